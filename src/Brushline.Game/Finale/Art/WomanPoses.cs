using Brushline.Platform.Animation;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// The animator states of a woman and of her "+25" texts. The poses move the model inside her, never
/// her own object, so they do not fight the leave animation that moves and shrinks her.
/// </summary>
internal static class WomanPoses
{
    public const string Idle = "idle";
    public const float HappyLength = 1.0f, SadLength = 1.6f, PlusLength = 0.9f;

    public static void Install(Animator anim, Transform model, Transform head)
    {
        anim.AddState(new AnimatorState(Idle, 2.4f, (_, t) =>
        {
            float k = 2 * MathF.PI * t / 2.4f;
            model.LocalPosition = new Vector3(0, 0.02f * MathF.Sin(2 * k), 0);
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.03f * MathF.Sin(k));
            head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.05f * MathF.Sin(k));
        }, loop: true));

        // Two hops and a full turn per cycle, head thrown back a little at the top of each hop.
        anim.AddState(new AnimatorState(WomanMakeUp.HappyState, HappyLength, (_, t) =>
        {
            float hop = MathF.Abs(MathF.Sin(2 * MathF.PI * t / HappyLength));
            model.LocalPosition = new Vector3(0, 0.5f * hop, 0);
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2 * MathF.PI * t / HappyLength);
            head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f * hop);
        }, loop: true));

        // She sags forward and shakes her head, the shake dying away; the last pose is held.
        anim.AddState(new AnimatorState(WomanMakeUp.SadState, SadLength, (_, t) =>
        {
            float k = MathF.Min(1f, t / 0.4f);
            float droop = k * k * (3 - 2 * k);
            model.LocalPosition = new Vector3(0, -0.1f * droop, 0);
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.26f * droop);
            float shake = 0.35f * MathF.Sin(2 * MathF.PI * 3f * t) * (1 - t / SadLength);
            head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, shake) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f * droop);
        }));
        anim.DefaultState = Idle;
    }

    /// <summary>"plus_25": the text pops up from its place, floats up and fades out.</summary>
    public static void InstallPlus(Animator anim, Transform t, WorldText text, Vector3 rest)
    {
        var colour = text.Color.WithAlpha(1f);
        var outline = text.OutlineColor.WithAlpha(0.9f);
        anim.AddState(new AnimatorState(WomanMakeUp.PlusState, PlusLength, (_, time) =>
        {
            float k = time / PlusLength;
            float rise = 1 - (1 - k) * (1 - k);
            float alpha = 1 - k * k * k;
            t.LocalPosition = rest + new Vector3(0, 1.4f * rise, 0);
            text.Size = 0.45f + 0.35f * MathF.Min(1f, k * 5f) - 0.1f * k;
            text.Color = colour.WithAlpha(alpha);
            text.OutlineColor = outline.WithAlpha(0.9f * alpha);
        }));
    }
}
