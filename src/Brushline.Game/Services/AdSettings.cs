namespace Brushline.Game.Services;

/// <summary>
/// Build settings of the ad back end. The program may register its own on the world
/// (<c>world.SetService(new AdSettings { AppKey = ... })</c>); otherwise these defaults apply.
/// </summary>
public sealed class AdSettings
{
    public const string DefaultAppKey = "7c4e0a3d8";

    /// <summary>The application key the ad service issued for this app.</summary>
    public string AppKey { get; init; } = DefaultAppKey;
}
