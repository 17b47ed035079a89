using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Game.Tests.Bot;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Tests.Finale;

/// <summary>The finish camera of a real level, watched while the autopilot plays a layout laid for the end of the track.</summary>
public class FinishCameraTests
{
    [Fact]
    public void The_finish_camera_holds_still_over_the_track_with_the_spinning_stack_in_the_middle_of_its_view()
    {
        var w = LevelPlay.Open(buildIndex: 1, layout: 9);
        var ui = UiManager.instance!;
        Camera? finish = null;
        var rotations = new List<Quaternion>();
        float leastClearance = float.MaxValue, widestAngle = 0, widestX = 0, stackTurn = 0;
        for (int f = 0; f < 90 * 60 && !ui.IsWinPanelShown; f++)
        {
            w.Step(LevelPlay.Frame);
            var stack = Controller_Brush.instance!;
            finish ??= stack.isFinishStage ? w.FindObjectsOfType<Camera>(includeInactive: true).Single(c => c.Object.Name == "FinishCamera") : null;
            if (finish is null || !finish.Object.ActiveInHierarchy) continue;

            var eye = finish.Transform.Position;
            rotations.Add(finish.Transform.Rotation);
            widestX = MathF.Max(widestX, MathF.Abs(eye.X));
            foreach (var g in stack.list_brushes.Where(g => g.Object.ActiveInHierarchy))
                leastClearance = MathF.Min(leastClearance, Vector3.Distance(eye, g.Position));
            // Once the stack has stopped it stays in the middle of the view (leader's middle, grown and raised).
            if (!stack.Enabled)
            {
                var toLeader = Vector3.Normalize(stack.list_brushes[0].Position + new Vector3(0, 1.5f, 0) - eye);
                widestAngle = MathF.Max(widestAngle, MathF.Acos(Math.Clamp(Vector3.Dot(toLeader, finish.Transform.Forward), -1, 1)) * MathUtil.Rad2Deg);
                stackTurn = MathF.Max(stackTurn, Quaternion.Dot(stack.Transform.Rotation, Quaternion.Identity) is var d ? 2 * MathF.Acos(Math.Min(1, MathF.Abs(d))) * MathUtil.Rad2Deg : 0);
            }
        }

        Assert.True(ui.IsWinPanelShown);
        Assert.True(rotations.Count > 60, "the finish camera was on for the sequence");
        // It never turns, while the stack turns under it.
        Assert.All(rotations, r => Assert.True(MathF.Abs(Quaternion.Dot(r, rotations[0])) > 0.99999f));
        Assert.True(stackTurn > 30, $"the stack turned {stackTurn}°");
        // Over the middle of the track (the roadside scenery stands beyond the track's edges), and never
        // close to a brush group.
        Assert.InRange(widestX, 0, 1f);
        Assert.True(leastClearance > 6f, $"a group came within {leastClearance} of the camera");
        Assert.InRange(widestAngle, 0, 12f);
    }
}
