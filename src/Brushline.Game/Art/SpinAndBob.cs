using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Art;

/// <summary>Turns its object about the vertical axis and bobs it up and down, while it is shown.</summary>
public sealed class SpinAndBob : Component
{
    public float degreesPerSecond = 180f;
    public float bobHeight = 0.12f;
    public float bobPeriod = 1.2f;
    public float phase;
    private Vector3 _rest;
    private bool _placed;

    protected override void OnStarted()
    {
        _rest = Transform.LocalPosition;
        _placed = true;
    }

    protected override void OnUpdate()
    {
        if (!_placed) return;
        phase += Time.DeltaTime;
        float angle = phase * degreesPerSecond * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        Transform.LocalPosition = _rest + new Vector3(0, bobHeight * MathF.Sin(2 * MathF.PI * phase / bobPeriod), 0);
    }
}
