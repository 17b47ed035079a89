using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Art;

/// <summary>
/// Keeps a decoration moving while it is shown: a steady turn about its vertical axis and a gentle
/// bob around the height it started at. Used by the fly and skull effects above a dirty group.
/// </summary>
public sealed class Spinner : Component
{
    private Vector3 _rest;
    private float _clock;

    public float DegreesPerSecond { get; set; }
    public float BobHeight { get; set; }
    public float BobPerSecond { get; set; } = 1f;

    protected override void OnStarted() => _rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        _clock += dt;
        if (DegreesPerSecond != 0)
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * dt * (MathF.PI / 180f)) * Transform.LocalRotation;
        if (BobHeight != 0)
            Transform.LocalPosition = _rest + new Vector3(0, BobHeight * MathF.Sin(_clock * BobPerSecond * 2 * MathF.PI), 0);
    }
}
