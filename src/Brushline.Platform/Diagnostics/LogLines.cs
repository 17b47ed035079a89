namespace Brushline.Platform.Diagnostics;

/// <summary>The text shape shared by the console and file sinks.</summary>
internal static class LogLines
{
    public const string InfoTag = "[info] ";
    public const string ErrorTag = "[error] ";
    public const string DebugTag = "[debug] ";

    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Error => ErrorTag,
        LogLevel.Debug => DebugTag,
        _ => InfoTag,
    };

    /// <summary>
    /// Calls <paramref name="writeLine"/> for each line of a message, so that a multi-line message
    /// still gives one tagged line per line and a search for "[error]" finds all of it.
    /// </summary>
    public static void ForEachLine<TState>(string message, TState state, SpanLineAction<TState> writeLine)
    {
        ReadOnlySpan<char> rest = message;
        while (true)
        {
            int nl = rest.IndexOf('\n');
            ReadOnlySpan<char> line = nl < 0 ? rest : rest.Slice(0, nl);
            if (line.Length > 0 && line[^1] == '\r') line = line.Slice(0, line.Length - 1);
            writeLine(state, line);
            if (nl < 0) return;
            rest = rest.Slice(nl + 1);
        }
    }

    public delegate void SpanLineAction<TState>(TState state, ReadOnlySpan<char> line);
}
