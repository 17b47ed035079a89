using Brushline.Platform.Diagnostics;
using System.ComponentModel;
using System.Diagnostics;

namespace Brushline.Platform.Services;

/// <summary>
/// Opens http and https links with the desktop's own opener, passing the link as one argument and
/// never through a shell, so a link cannot smuggle in a command. Any other kind of link is refused:
/// the game only ever opens web pages, and a file or custom-scheme link could start a program.
/// Headless runs and tests record the links instead of opening them.
/// </summary>
public sealed class LocalUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly List<string> _recorded = new();

    public LocalUrlOpener(Log log, bool recordOnly)
    {
        _log = log;
        RecordOnly = recordOnly;
    }

    public bool RecordOnly { get; }
    /// <summary>The links accepted so far in record-only mode.</summary>
    public IReadOnlyList<string> Recorded => _recorded;

    public bool Open(string url)
    {
        if (!TryParseWebLink(url, out var uri))
        {
            _log.Error("Refused to open a link that is not an http or https web address.");
            return false;
        }
        if (RecordOnly)
        {
            _recorded.Add(uri.AbsoluteUri);
            _log.Info("open link (not opened in this mode): " + uri.AbsoluteUri);
            return true;
        }
        var start = StartInfoFor(uri);
        if (start is null)
        {
            _log.Error("No way to open links is known on this system.");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Error($"Cannot open the link with {start.FileName}: {ex.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool TryParseWebLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    internal static ProcessStartInfo? StartInfoFor(Uri uri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) start = new ProcessStartInfo("xdg-open");
        else if (OperatingSystem.IsMacOS()) start = new ProcessStartInfo("open");
        // The system's own handler for the (already checked) web address; no command line is built.
        else if (OperatingSystem.IsWindows()) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        else return null;
        start.UseShellExecute = false;
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
