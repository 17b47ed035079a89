using Brushline.Platform;

namespace Brushline.Game.Services;

/// <summary>The identifier analytics know the player by.</summary>
internal static class DeviceIdentity
{
    public static string For(World world) => world.GetService<AppDeviceId>()?.Value ?? "unknown-device";
}

/// <summary>Placeholder holder of the app's device identifier.</summary>
public sealed record AppDeviceId(string Value);
