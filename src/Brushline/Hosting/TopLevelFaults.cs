using System.Reflection;
using Brushline.Platform.Diagnostics;

namespace Brushline.Program.Hosting;

/// <summary>
/// The program's last word on an exception. A user's error (<see cref="UserFaultException"/>) becomes
/// one line on stderr and in the log, without a stack trace, and exits 2 or 3. Anything else is a fault
/// in the game: a crash report (time, version, scene, exception and stack, the last log lines) goes
/// into the data folder, a short line says where, and the program exits 1.
/// <para>Called from an exception filter, while the session that failed is still whole.</para>
/// </summary>
public static class TopLevelFaults
{
    public const string Prefix = "brushline: ";

    public static int Handle(Exception error, RunContext context, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(context);
        if (error is UserFaultException user)
        {
            Say(stderr, context, user.Message);
            return user.Kind == UserFault.Environment ? ExitCodes.Environment : ExitCodes.BadInput;
        }
        string where = WriteCrashReport(error, context, out string? reportFault);
        Say(stderr, context, reportFault is null
            ? $"an internal error stopped the game ({error.GetType().Name}: {OneLine(error.Message)}); the crash report is {where}"
            : $"an internal error stopped the game ({error.GetType().Name}: {OneLine(error.Message)}); no crash report could be written ({reportFault}):\n{error}");
        return ExitCodes.InternalError;
    }

    /// <summary>Writes the report into the data folder (else the system's temp folder) and returns its path.</summary>
    public static string WriteCrashReport(Exception error, RunContext context, out string? fault)
    {
        fault = null;
        var report = CrashReport.Of(error, context.Clock.GetUtcNow(), Version, SceneOf(context), context.RecentLog.Lines);
        foreach (string? folder in new[] { context.Folder?.FolderPath, Path.GetTempPath() })
        {
            if (folder is null) continue;
            try { return report.WriteTo(folder); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { fault = ex.Message; }
        }
        return "";
    }

    public static string Version { get; } =
        typeof(TopLevelFaults).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(TopLevelFaults).Assembly.GetName().Version?.ToString() ?? "unknown";

    private static string SceneOf(RunContext context)
    {
        var scene = context.World?.ActiveScene;
        return scene is null ? "none" : $"{scene.BuildIndex} {scene.Name}";
    }

    /// <summary>One line on stderr; the same line in the log file when the session has one (the console
    /// sink is left out, or stderr would say it twice).</summary>
    private static void Say(TextWriter stderr, RunContext context, string line)
    {
        try
        {
            stderr.WriteLine(Prefix + line);
            stderr.Flush();
        }
        catch (IOException) { }
        context.FileLog?.Write(LogLevel.Error, line);
        context.RecentLog.Write(LogLevel.Error, line);
    }

    private static string OneLine(string s) => s.Replace('\n', ' ').Replace("\r", "", StringComparison.Ordinal);
}
