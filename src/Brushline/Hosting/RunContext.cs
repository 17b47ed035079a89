using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Program.Hosting;

/// <summary>
/// What the program's top-level handler knows of the run when something stops it: filled in by the
/// session as it starts (the data folder, the log file, the world), so that a user error can go into
/// the log and a crash report can name the scene and show the last lines.
/// </summary>
public sealed class RunContext
{
    public DataFolder? Folder { get; set; }
    public FileLogSink? FileLog { get; set; }
    public World? World { get; set; }
    public TimeProvider Clock { get; set; } = TimeProvider.System;
    /// <summary>Every session's log also writes here.</summary>
    public RecentLogSink RecentLog { get; } = new();
}
