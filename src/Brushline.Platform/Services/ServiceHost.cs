using Brushline.Platform.Scene;

namespace Brushline.Platform.Services;

/// <summary>
/// The object the local services hang their timers and windows on. It is kept across scene loads,
/// so a video or dialog that is open while a level reloads stays open and its timers keep going.
/// One per world, made on first use.
/// </summary>
public sealed class ServiceHost : Component
{
    public const string ObjectName = "(local services)";

    public static ServiceHost For(World world)
    {
        var host = world.GetService<ServiceHost>();
        if (host is not null && !host.IsDestroyed) return host;
        var obj = world.CreateObject(ObjectName);
        world.KeepAcrossLoads(obj);
        host = obj.AddComponent(new ServiceHost());
        world.SetService(host);
        return host;
    }
}
