using Brushline.Game.Run;
using Brushline.Platform.Input;
using System.Numerics;

namespace Brushline.Game.Tests.Run;

public class HeldSteeringTests
{
    private const int Frames = 75; // long enough to run into the steer limit at full speed

    /// <summary>The drag that asks for the same sideways speed: pixels per frame at a steady 1/60 s.</summary>
    private static float DragPixelsPerFrame(float axis, float horizontalSpeed) =>
        axis * HeldSteering.UnitsPerSecond / horizontalSpeed;

    /// <summary>Every group's position after each frame of a run that starts with the stack going.</summary>
    private static List<Vector3[]> Run(Action<StackFixture, int> input)
    {
        var f = new StackFixture(groups: 4);
        f.Steps(10); // the smoothed frame time settles at 1/60
        f.Stack.game_run = true;
        for (int i = 0; i < 3; i++) f.Stack.increase_brush();
        var path = new List<Vector3[]>();
        for (int frame = 0; frame <= Frames; frame++)
        {
            input(f, frame);
            f.World.Step(1 / 60f);
            path.Add(f.Stack.list_brushes.Select(t => t.Position).ToArray());
        }
        return path;
    }

    [Theory]
    [InlineData("hold Right", 1f)]
    [InlineData("hold Left", -1f)]
    [InlineData("stick 1", 1f)]
    [InlineData("stick -0.6", -0.5f)] // half way past the dead zone: half speed
    [InlineData("stick 0.15", 0f)]    // a resting thumb
    [InlineData("hold both", 0f)]
    [InlineData("both and stick 1", 0f)]
    public void Keys_and_the_stick_move_every_group_as_the_drag_of_the_same_speed_does(string intent, float axis)
    {
        var held = Run((f, frame) =>
        {
            // Frame 0 is the drag's press frame, which moves nothing; the keys start with the drag's first move.
            if (frame != 1) return;
            var input = f.World.Input;
            switch (intent)
            {
                case "hold Right": input.HoldKey(Key.Right); break;
                case "hold Left": input.HoldKey(Key.Left); break;
                case "hold both": input.HoldKey(Key.Left); input.HoldKey(Key.Right); break;
                case "both and stick 1": input.HoldKey(Key.Left); input.HoldKey(Key.Right); input.SetStick(new Vector2(1, 0.3f)); break;
                default: input.SetStick(new Vector2(float.Parse(intent[6..], System.Globalization.CultureInfo.InvariantCulture), 0.4f)); break;
            }
        });
        float px = 0f;
        var dragged = Run((f, frame) =>
        {
            px = frame == 0 ? 540f : px + DragPixelsPerFrame(axis, f.Stack.horizontal_speed);
            f.World.Input.SetPointer(true, new Vector2(px, 1500));
        });

        for (int frame = 0; frame <= Frames; frame++)
            for (int g = 0; g < held[frame].Length; g++)
            {
                Assert.Equal(dragged[frame][g].X, held[frame][g].X, 4);
                Assert.Equal(dragged[frame][g].Z, held[frame][g].Z, 5);
            }
        float end = held[Frames][0].X;
        Assert.Equal(Math.Clamp(axis * HeldSteering.UnitsPerSecond * Frames / 60f, -Controller_Brush.SteerLimit, Controller_Brush.SteerLimit), end, 3);
    }

    [Fact]
    public void Letting_go_stops_the_leader_and_a_tap_moves_it_one_frame()
    {
        var f = new StackFixture();
        f.Steps(10);
        f.Stack.game_run = true;
        var leader = f.Stack.list_brushes[0];

        f.World.Input.HoldKey(Key.Right);
        f.Steps(20);
        f.World.Input.ReleaseKey(Key.Right);
        f.Steps(1);
        float stopped = leader.Position.X;
        f.Steps(10);
        Assert.Equal(20 * HeldSteering.UnitsPerSecond / 60f, stopped, 4);
        Assert.Equal(stopped, leader.Position.X);

        f.World.Input.PressKey(Key.Left);
        f.Steps(3);
        Assert.Equal(stopped - HeldSteering.UnitsPerSecond / 60f, leader.Position.X, 4);
    }
}
