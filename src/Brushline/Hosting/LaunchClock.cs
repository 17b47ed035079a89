using System.Diagnostics;

namespace Brushline.Program.Hosting;

/// <summary>Time since the process was started, for the start-up figures in the log.</summary>
internal static class LaunchClock
{
    public static TimeSpan Now
    {
        get
        {
            using var self = Process.GetCurrentProcess();
            return DateTime.Now - self.StartTime;
        }
    }
}
