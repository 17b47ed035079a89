/*
 * Covers input scripts from text to effect. Bad scripts go through the whole program to check the
 * exit code and message; good ones are parsed by InputScript and, for timing, played into a small
 * world by HeadlessRunner.RunFrames. InputProbe notes what the world sees in each frame, so the
 * tests can compare exact frame numbers, including how a scripted click spreads its press and
 * release over two frames.
 */
using Brushline.Platform;
using Brushline.Platform.Input;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Program.Headless;
using System.Numerics;

namespace Brushline.EndToEnd.Tests;

public class ScriptTests
{
    [Theory]
    [InlineData("0.5 down 540", 1, "X and Y")]
    [InlineData("# warm up\n\n1 jump 3 4", 3, "jump")]
    [InlineData("1 up\n0.5 up", 2, "before")]
    [InlineData("0 key Banana", 1, "Banana")]
    [InlineData("0 key 7", 1, "'7'")]
    [InlineData("soon down 1 2", 1, "soon")]
    [InlineData("1 move 10 far", 1, "far")]
    [InlineData("1 up 3", 1, "up")]
    [InlineData("1 click", 1, "click")]
    [InlineData("1\n", 1, "verb")]
    [InlineData("1 clock 60", 1, "+SECONDS")]
    [InlineData("1 clock +1e12", 1, "+1e12")]
    public void A_bad_script_line_exits_2_naming_the_line(string script, int line, string fragment)
    {
        using var dir = new TempFolder();
        var path = dir.File("input.txt", script);

        var run = ProgramRun.Of("--headless", "--data-dir", dir.Sub("data"), "--seconds", "1", "--script", path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"line {line}:", run.Stderr);
        Assert.Contains(fragment, run.Stderr);
        // Stdout is kept for the report, so a run that never started prints nothing there.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void A_missing_script_file_exits_2_naming_it()
    {
        using var dir = new TempFolder();
        var run = ProgramRun.Of("--headless", "--data-dir", dir.Sub("data"), "--seconds", "1", "--script", dir.Sub("nope.txt"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("nope.txt", run.Stderr);
    }

    [Fact]
    public void Comments_blank_lines_keys_and_names_with_spaces_parse()
    {
        var script = InputScript.Parse("# start\n\n0 down 1.5 2\n0 move 3 4 # steer\n0.5 up\n1 key u\n1 key F1\n2 click Play Button\n", "t");

        Assert.Collection(script.Events,
            e => Assert.Equal((ScriptEventKind.Down, 1.5f, 2f, 3), (e.Kind, e.X, e.Y, e.Line)),
            e => Assert.Equal((ScriptEventKind.Move, 3f, 4f), (e.Kind, e.X, e.Y)),
            e => Assert.Equal((ScriptEventKind.Up, false), (e.Kind, e.HasPosition)),
            e => Assert.Equal(Key.U, e.Key),
            e => Assert.Equal(Key.F1, e.Key),
            e => Assert.Equal((ScriptEventKind.Click, "Play Button"), (e.Kind, e.Name)));
    }

    [Fact]
    public void Each_event_lands_before_the_first_frame_whose_time_has_reached_it()
    {
        var world = new World();
        var probe = world.CreateObject("probe").AddComponent(new InputProbe());
        // Frames count from 1, so an event at time 0 lands in frame 1. At 1.01 s the sum is 60.6
        // frames, which rounds up to 61.
        var script = InputScript.Parse("0 key A\n0.5 down 100 200\n1.0 up\n1.01 key B\n", "t");

        HeadlessRunner.RunFrames(world, script, 2, TextWriter.Null);

        // Frame n runs at n/60 s: 0.5 s is frame 30, 1.0 s frame 60, 1.01 s the first frame after it.
        Assert.Equal(new[] { "1:key A", "30:down 100,200", "60:up", "61:key B" }, probe.Seen);
    }

    [Fact]
    public void A_click_presses_and_releases_the_named_button_through_the_pointer()
    {
        var world = new World();
        world.Screen.Width = 1080; world.Screen.Height = 1920;
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var target = world.CreateObject("Play Button", canvas);
        // Anchored to the middle of the bottom edge and raised by 300, which puts the centre at x
        // 540. The layout counts upwards while the pointer counts down from the top, so the click
        // lands at y 1620.
        target.AddComponent(new UiRect { Size = new Vector2(300, 120), Anchor = new Vector2(0.5f, 0f) }).Object.Transform.LocalPosition = new Vector3(0, 300, 0);
        target.AddComponent<UiImage>();
        int clicks = 0;
        target.AddComponent<UiButton>().Clicked += () => clicks++;
        var warnings = new StringWriter();
        // The second click names a button that doesn't exist. That can't be known while parsing,
        // so it becomes a warning during the run, with the script name and line.
        var script = InputScript.Parse("0.5 click Play Button\n0.6 click Missing\n", "clicks.txt");

        HeadlessRunner.RunFrames(world, script, 1, warnings);

        Assert.Equal(1, clicks);
        Assert.Contains("clicks.txt line 2", warnings.ToString());
        Assert.Contains("'Missing'", warnings.ToString());
        // The press happened at the button's centre: 300 px above the bottom of a 1920 px screen.
        Assert.Equal(new Vector2(540, 1920 - 300), world.Input.PointerPosition);
    }

    [Fact]
    public void A_click_while_a_press_is_held_releases_it_first_then_clicks_and_keeps_the_order()
    {
        var world = new World();
        world.Screen.Width = 1080; world.Screen.Height = 1920;
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var target = world.CreateObject("NextButton", canvas);
        // Left at the default anchor, the button is centred on the screen at 540,960, the spot
        // where the press is expected below.
        target.AddComponent(new UiRect { Size = new Vector2(300, 120) });
        target.AddComponent<UiImage>();
        var probe = world.CreateObject("probe").AddComponent(new InputProbe());
        int clicks = 0;
        // The handler writes into the probe's own list, so the click can be placed among the
        // pointer and key events.
        target.AddComponent<UiButton>().Clicked += () => { clicks++; probe.Seen.Add($"{world.Time.FrameCount}:click"); };
        var warnings = new StringWriter();
        // The finger goes down away from the button in frame 12 and is never lifted by the script,
        // so the click at 0.5 s finds a press already held. The key shares the click's time to
        // show that later events wait their turn when the click is delayed.
        var script = InputScript.Parse("0.2 down 100 1500\n0.5 click NextButton\n0.5 key A\n", "held.txt");

        HeadlessRunner.RunFrames(world, script, 1, warnings);

        Assert.Equal(1, clicks);
        // Frame 30 releases the finger where it was; frame 31 presses the button, 32 releases it (the click),
        // and the key of the same script time follows the click's press.
        Assert.Equal(new[] { "12:down 100,1500", "30:up", "31:down 540,960", "31:key A", "32:click", "32:up" }, probe.Seen);
        Assert.Contains("held.txt line 2", warnings.ToString());
        Assert.Contains("still down", warnings.ToString());
    }

    /// <summary>
    /// Records input changes as text of the form frame:event. Within one frame it notes down, then
    /// up, then keys, so the list shows the true order of events across frames but not inside a
    /// single one.
    /// </summary>
    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; } = new();

        protected override void OnUpdate()
        {
            long f = Time.FrameCount;
            if (Input.PointerDownThisFrame) Seen.Add($"{f}:down {Input.PointerPosition.X},{Input.PointerPosition.Y}");
            if (Input.PointerUpThisFrame) Seen.Add($"{f}:up");
            foreach (var k in new[] { Key.A, Key.B })
                if (Input.GetKeyDown(k)) Seen.Add($"{f}:key {k}");
        }
    }
}
