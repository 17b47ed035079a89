/*
 * Appends each logged message whole, with its level, in call order.
 */
namespace Brushline.Platform.Diagnostics;

/// <summary>Keeps lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();
    public void Write(LogLevel level, string message) => Lines.Add((level, message));
    /// <summary>
    /// Matches the entire message, case included, at whatever level.
    /// </summary>
    public bool Contains(string message) => Lines.Exists(l => l.Message == message);
}
