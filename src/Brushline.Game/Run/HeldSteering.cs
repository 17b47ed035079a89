using Brushline.Platform.Input;

namespace Brushline.Game.Run;

/// <summary>
/// Steering without a drag: the arrow keys (a gamepad's d-pad arrives as them) and the left stick.
/// The stack turns the result into the same sideways travel of the leader that a drag makes, so the
/// followers, the camera and the bot cannot tell them apart.
/// </summary>
public static class HeldSteering
{
    /// <summary>World units a second the leader moves while an arrow is held: the 6-unit track in
    /// about 1.3 s, quick enough to dodge and slow enough to line up a gate with a tap.</summary>
    public const float UnitsPerSecond = 4.5f;

    /// <summary>Stick travel up to this is a resting thumb, not a steer.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The steer asked for this frame, −1 (left) … 1 (right). An arrow wins over the stick;
    /// both arrows held stop the leader.</summary>
    public static float Axis(InputState input)
    {
        bool left = input.GetKey(Key.Left), right = input.GetKey(Key.Right);
        if (left || right) return (right ? 1f : 0f) - (left ? 1f : 0f);
        float x = input.Stick.X;
        float magnitude = MathF.Abs(x);
        if (magnitude <= StickDeadZone) return 0f;
        // Rescaled past the dead zone, so the slowest steer is slow rather than a jump to 20 %.
        return MathF.Sign(x) * MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }
}
