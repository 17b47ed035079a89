namespace Brushline.Platform.Services;

/// <summary>The answer of the analytics back end's dependency check; 0 means ready.</summary>
public enum AnalyticsDependencyStatus { Available = 0, UnavailableMissing = 1, UnavailableOther = 2 }

/// <summary>Analytics events and crash reports.</summary>
public interface IAnalytics
{
    /// <summary>The id every later event and crash report carries.</summary>
    void SetUserId(string userId);

    /// <summary>One event with its string parameters, in the order given.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);

    /// <summary>Checks that the back end can work; may complete on a worker thread.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>When true, exceptions nothing caught are recorded as fatal crash reports.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    void RecordException(Exception exception, bool fatal);

    /// <summary>The back end's default app object, once its dependencies are known to be in place.</summary>
    AnalyticsApp GetDefaultApp() => AnalyticsApp.Default;
}

/// <summary>The analytics back end's app object: which app the events are recorded for.</summary>
public sealed record AnalyticsApp(string Name)
{
    public static AnalyticsApp Default { get; } = new("[DEFAULT]");
}
