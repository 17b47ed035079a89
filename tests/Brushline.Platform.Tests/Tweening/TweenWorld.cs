using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Platform.Tests.Tweening;

/// <summary>A world without a scene, stepped at a fixed 60 frames per second.</summary>
internal sealed class TweenWorld
{
    public const float Dt = 1f / 60f;

    public World World { get; } = new();
    public TweenSystem Tweens => World.Tweens;

    public Transform Make(string name = "obj", Vector3 at = default)
    {
        var t = World.CreateObject(name).Transform;
        t.LocalPosition = at;
        return t;
    }

    public void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) World.Step(dt);
    }

    public void Seconds(double s) => Frames((int)Math.Round(s / Dt));

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>A component that runs a given action in its update.</summary>
internal sealed class Updater : Component
{
    public Action<Updater>? Do { get; set; }
    protected internal override void OnUpdate() => Do?.Invoke(this);
}
