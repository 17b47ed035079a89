namespace Brushline.Platform.Services;

/// <summary>Opens a web link in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>True when the link was handed to the browser (or recorded, in headless runs).</summary>
    bool Open(string url);
}
