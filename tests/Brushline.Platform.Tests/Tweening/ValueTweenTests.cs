/*
 * Checks tweens of vectors, colours and plain floats on transforms, materials and UI elements.
 * Tests create them through the world's tween system, step the world and compare the halfway and
 * end values. The follower component shows the one case where a kept tween is given new values and
 * restarted from a component's update. Others cover a tween's life with and without a target
 * object, world against local axes under a parent, and relative moves.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Platform.Tests.Tweening;

public class ValueTweenTests
{
    private readonly TweenWorld _w = new();

    // A camera follower as the game builds it: one kept tween, re-aimed and restarted every frame.
    private sealed class Follow : Component
    {
        public required Transform Target { get; init; }
        public Vector3 Offset;
        public ValueTween<Vector3>? Tween;

        /// <summary>
        /// Call this once both objects are in place, as it stores their present distance as the
        /// offset to keep. Until then Tween is null and the update does nothing.
        /// </summary>
        public void Begin(float duration, Ease ease)
        {
            Offset = Transform.Position - Target.Position;
            Tween = World.Tweens.Move(Transform, Target.Position + Offset, duration).SetEase(ease).SetAutoKill(false);
        }

        /// <summary>
        /// Starting again from the current position means only the first frame of the ease is ever
        /// played, so the follower covers a fixed share of the remaining gap each frame.
        /// </summary>
        protected internal override void OnUpdate() =>
            Tween?.ChangeValues(Transform.Position, Target.Position + Offset).Restart();
    }

    [Fact]
    public void A_follower_restarted_every_frame_covers_the_eased_share_of_one_frame()
    {
        var target = _w.Make("stack");
        var cam = _w.Make("camera", new Vector3(0, 4, -6));
        var follow = cam.Object.AddComponent(new Follow { Target = target });
        follow.Begin(0.5f, Ease.Linear);

        target.Position = new Vector3(0, 0, 3);
        // The result needs the component's update to run before the tweens advance within the
        // step; otherwise the camera would still be heading for the old place.
        _w.Frames(1);
        // One frame of a 0.5 s linear move toward (0, 4, -3): 1/30 of the way.
        TweenWorld.Near(new Vector3(0, 4, -6 + 3f / 30f), cam.Position, 1e-4f);

        for (int i = 0; i < 120; i++)
        {
            target.Position += new Vector3(0, 0, 0.1f);
            _w.Frames(1);
        }
        // The gap settles where one frame's share equals the target's step: (2.9 + 0.1) × 29/30 =
        // 2.9. The camera therefore trails by about 2.9 beyond its offset of 6.
        Assert.True(cam.Position.Z < target.Position.Z - 6f); // lags behind a moving stack
        // With the target at rest the gap shrinks by 29/30 per frame; over 300 frames 2.9 falls to
        // about 0.0001, inside the tolerance.
        _w.Seconds(5);
        TweenWorld.Near(target.Position + new Vector3(0, 4, -6), cam.Position);
        Assert.True(follow.Tween!.IsAlive);
    }

    [Fact]
    public void A_material_colour_tween_blends_and_ends_on_the_exact_colour()
    {
        var m = new Material("hair", new Color(0.1f, 0.2f, 0.3f, 1f));
        var to = new Color(0.9f, 0.7f, 0.3f, 0.5f);
        _w.Tweens.Color(m, to, 5f).SetEase(Ease.Linear);
        // Halfway, each channel is the mean of its ends: red (0.1 + 0.9) / 2 = 0.5, alpha (1 +
        // 0.5) / 2 = 0.75.
        _w.Seconds(2.5);
        Assert.Equal(0.5f, m.Color.R, 1e-3f);
        Assert.Equal(0.45f, m.Color.G, 1e-3f);
        Assert.Equal(0.75f, m.Color.A, 1e-3f);
        _w.Seconds(2.5);
        Assert.Equal(to, m.Color);
    }

    [Fact]
    public void A_material_tween_lives_on_without_a_target_and_dies_with_one_set()
    {
        var owner = _w.World.CreateObject("woman");
        var kept = new Material("lips", Color.White);
        var tied = new Material("hair", Color.White);
        _w.Tweens.Color(kept, Color.Black, 1f);
        // A material is not a scene object, so only SetTarget ties this tween to the life of one.
        _w.Tweens.Color(tied, Color.Black, 1f).SetTarget(owner);
        _w.Seconds(0.5);
        _w.World.Destroy(owner);
        _w.Seconds(1);
        Assert.Equal(Color.Black, kept.Color);
        // The tied tween stopped at 0.5 s, partway to black, and left its last colour in place.
        Assert.NotEqual(Color.Black, tied.Color);
    }

    [Fact]
    public void Ui_colours_and_any_float_through_getter_and_setter()
    {
        var obj = _w.World.CreateObject("ui");
        var image = obj.AddComponent(new UiImage { FillAmount = 1f });
        var text = obj.AddComponent(new UiText());
        _w.Tweens.Color(image, Color.Clear, 1f).SetEase(Ease.Linear);
        _w.Tweens.Color(text, Color.Black, 1f).SetEase(Ease.Linear);
        // The getter supplies the start value of 1 and the setter receives each new one. The last
        // argument is the object whose life the tween follows.
        _w.Tweens.Float(() => image.FillAmount, v => image.FillAmount = v, 0f, 1f, obj).SetEase(Ease.Linear);
        _w.Seconds(0.5);
        Assert.Equal(0.5f, image.Color.A, 1e-3f);
        Assert.Equal(0.5f, text.Color.R, 1e-3f);
        Assert.Equal(0.5f, image.FillAmount, 1e-3f);
        _w.Seconds(0.5);
        Assert.Equal((Color.Clear, Color.Black, 0f), (image.Color, text.Color, image.FillAmount));
    }

    [Theory]
    // the obstacle's swing and the colour control's world-x yoyo: one second each way, for ever
    [InlineData(false)]
    [InlineData(true)]
    public void A_yoyo_move_swings_between_start_and_end_for_ever(bool world)
    {
        // The offset parent separates the two spaces: the child starts at world X 5 and local Y 0,
        // so writing a world value as a local one would show.
        var parent = _w.Make("parent", new Vector3(5, 0, 0));
        var t = _w.World.CreateObject("control", parent.Object).Transform;
        if (world) _w.Tweens.MoveX(t, 3f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        else _w.Tweens.MoveLocalY(t, -4f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        float Value() => world ? t.Position.X : t.LocalPosition.Y;
        float start = Value();
        float end = world ? 3f : -4f;
        // 10.5 s is halfway through a forward loop, 11 s is its end, and 12 s is back at the start
        // after one reverse loop.
        _w.Seconds(10.5);
        Assert.Equal((start + end) / 2f, Value(), 1e-2f);
        _w.Seconds(0.5);
        Assert.Equal(end, Value(), 1e-2f);
        _w.Seconds(1);
        Assert.Equal(start, Value(), 1e-2f);
    }

    [Fact]
    public void Relative_moves_add_to_the_start_value()
    {
        var t = _w.Make(at: new Vector3(1, 2, 3));
        // Relative makes the 2 a distance, so Z ends at 3 + 2 = 5. The scale below is not relative
        // and ends at 1.4 itself.
        _w.Tweens.MoveZ(t, 2f, 1f).SetRelative();
        _w.Tweens.Scale(t, 1.4f, 1f);
        _w.Seconds(1);
        Assert.Equal(new Vector3(1, 2, 5), t.Position);
        Assert.Equal(new Vector3(1.4f), t.LocalScale);
    }
}
