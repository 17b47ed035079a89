/*
 * Drives a stack through the finish line and the end trigger, and checks what each sets off and
 * when. The line switches on finish mode, centres the groups and writes the total; the end trigger
 * speeds up the stack, swaps cameras, then stops, grows, lifts and spins it while the win sequence
 * runs. Times are counted from the frame in which isFinishStage is first seen, so the step counts
 * in the timing test build on one another and must be changed together.
 */
using Brushline.Game.Finale;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Tests.Finale;

public class FinishSequenceTests
{
    [Fact]
    public void The_finish_line_sets_finish_mode_centres_the_groups_and_shows_the_total_on_each_crossing()
    {
        var f = new FinaleFixture(shownGroups: 4, (w, root) =>
        {
            var line = w.CreateObject("line", root);
            line.Transform.Position = new Vector3(0, 0, 2);
            line.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 2, 0), Size = new Vector3(8, 4, 0.6f) });
            line.AddComponent(new FinishLevel());
        });
        // The groups start 2.5 off the middle so that centring has something to correct; the line
        // is 8 wide and still catches them.
        foreach (var g in f.Brushes.list_brushes) g.Position += new Vector3(2.5f, 0, 0);
        f.Run();
        f.StepUntil(() => f.Brushes.is_finish, 2f);
        // Four shown groups give a total of 3, followed by a multiplication sign.
        Assert.Equal("3 \u00d7", f.Multi.Text);

        // A later crossing writes the total of that moment.
        f.Brushes.decrease_brush();
        // The text changes only when another group crosses, so the test waits for that crossing
        // rather than reading it straight after the decrease.
        f.StepUntil(() => f.Multi.Text == "2 \u00d7", 1f);
        f.Seconds(1f);
        Assert.All(f.Brushes.list_brushes.Take(2), g => Assert.Equal(0f, g.Position.X, 3));
    }

    [Fact]
    public void After_the_end_trigger_the_camera_switches_then_the_stack_stops_grows_rises_spins_and_the_win_follows()
    {
        SceneObject cam = null!;
        // One group: every group that enters starts the sequence again, which would shift the timings.
        var f = new FinaleFixture(shownGroups: 1, (w, root) =>
        {
            var rig = w.CreateObject("rig", root);
            rig.Transform.Position = new Vector3(0, 0, 20);
            // The camera starts inactive, so its later active state can only come from the
            // trigger's sequence.
            cam = w.CreateObject("finishCam", rig, active: false);
            cam.Transform.LocalPosition = new Vector3(0, 7, -9);
            cam.AddComponent(new Camera { Depth = 10 });
            var end = w.CreateObject("end", root);
            end.Transform.Position = new Vector3(0, 0, 2);
            end.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 2, 0), Size = new Vector3(8, 4, 0.6f) });
            end.AddComponent(new FinishGame { finishCamera = cam });
        });
        f.Run();
        f.StepUntil(() => f.Brushes.isFinishStage, 2f);
        // Every later moment is measured from here.
        double t0 = f.World.Time.Time;
        Assert.True(f.Brushes.is_finish);
        Assert.Equal(12f, f.Brushes.speed_player);

        // 17 steps and then 19 steps at 60 a second bracket the camera switch, which falls close
        // to 0.3 s.
        f.Steps(17); // 0.28 s
        Assert.False(cam.ActiveSelf);
        f.Steps(2);  // 0.32 s
        Assert.True(cam.ActiveSelf);
        Assert.False(f.Stack.Cam.Enabled);
        Assert.False(f.Stack.Cam.Object.ActiveSelf);

        // 78 steps in all make 1.30 s and 82 make 1.37 s, which bracket the stop at 1.35 s.
        f.Steps(59); // 1.30 s: still running
        Assert.True(f.Brushes.Enabled);
        f.Steps(4);  // 1.37 s
        Assert.False(f.Brushes.Enabled);
        var root = f.Brushes.Transform;
        float z = root.Position.Z;

        f.Seconds(1.05f);
        // Forward travel has ended, so only scale and height may differ from the moment of the
        // stop.
        Assert.Equal(z, root.Position.Z, 4);
        Assert.Equal(1.4f, root.LocalScale.X, 4);
        Assert.Equal(3.08f, root.Position.Y, 4);

        // One turn about the vertical axis every 5 s, for good.
        static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
        double spinStart = t0 + 1.35;
        // A quarter turn takes 1.25 s; the extra 5 s adds a whole turn, so a yaw near 90° also
        // proves that the spin repeats. The time left is rounded to whole frames.
        f.Steps((int)Math.Round((spinStart + 1.25 + 5 - f.World.Time.Time) / FinaleFixture.Frame));
        Assert.InRange(Yaw(root), 86f, 94f);
        // By now the camera has backed away within its rig, from -9 to -12.84.
        Assert.Equal(-12.84f, cam.Transform.LocalPosition.Z, 4);
        f.Seconds(2.5f);
        // Half a turn on from 90° is 270°, which Atan2 reports as -90°.
        Assert.InRange(Yaw(root), -94f, -86f);

        // The win sequence started with the stop: 2.5 s later the level has advanced.
        Assert.Equal(2, f.World.Prefs.GetInt("levelId"));
        Assert.True(f.WinPanel.ActiveSelf);
        Assert.True(f.LogLines.Contains(FinishGame.FinishLog));
    }

    [Fact]
    public void Groups_that_reach_the_end_trigger_after_the_camera_switch_replay_the_sequence_harmlessly()
    {
        SceneObject cam = null!;
        var f = new FinaleFixture(shownGroups: 6, (w, root) =>
        {
            cam = w.CreateObject("finishCam", root, active: false);
            cam.AddComponent(new Camera { Depth = 10 });
            var end = w.CreateObject("end", root);
            end.Transform.Position = new Vector3(0, 0, 2);
            end.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 2, 0), Size = new Vector3(8, 4, 0.6f) });
            end.AddComponent(new FinishGame { finishCamera = cam });
        });
        f.Run();
        // At 12 units a second the groups, 1.2 apart, arrive 0.1 s after one another: the last ones
        // come after the follower has been hidden.
        f.Seconds(6f);

        // One log line per group shows that the sequence really ran six times, so the checks below
        // are about repeats.
        Assert.Equal(6, f.LogLines.Lines.Count(l => l.Message == FinishGame.FinishLog));
        Assert.True(cam.ActiveSelf);
        Assert.False(f.Stack.Cam.Object.ActiveSelf);
        Assert.False(f.Brushes.Enabled);
        // Scale and height end at the values a single run gives: replays do not pile up, as 1.4 ×
        // 1.4 would.
        Assert.Equal(1.4f, f.Brushes.Transform.LocalScale.X, 4);
        Assert.Equal(3.08f, f.Brushes.Transform.Position.Y, 4);
        // The level advances once, from 1 to 2, not once per group.
        Assert.Equal(2, f.World.Prefs.GetInt("levelId", 1));
    }
}
