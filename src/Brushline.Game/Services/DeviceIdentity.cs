using Brushline.Platform;
using Brushline.Platform.Storage;

namespace Brushline.Game.Services;

/// <summary>The identifier analytics know the player by: the app's own hashed device identifier
/// (never the machine's id itself); runs without a data folder have none.</summary>
internal static class DeviceIdentity
{
    public const string Unknown = "unknown-device";

    public static string For(World world) => world.GetService<DeviceInfo>()?.DeviceUniqueIdentifier ?? Unknown;
}
