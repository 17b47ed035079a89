/*
 * Checks how the program reads its command line, at two levels. Wrong lines and --help go through
 * a whole program run, judged by exit code and by what reaches each output stream. Defaults and
 * accepted values are read straight from CommandLine.Parse, so no window has to open for them.
 */
using Brushline.Program.Cli;

namespace Brushline.EndToEnd.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The second value is the option the error must name, which is not always one that was typed:
    /// "--headless --seconds 1" must name the absent --data-dir. Where two options conflict, the
    /// row fixes which one is blamed: a screenshot at 5 with an exit at 4 blames --exit-after.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed abc", "--seed")]
    [InlineData("--seed -3", "--seed")]
    [InlineData("--width 0", "--width")]
    [InlineData("--exit-after soon", "--exit-after")]
    [InlineData("--headless --seconds 1", "--data-dir")]
    [InlineData("--headless --data-dir D", "--seconds")]
    [InlineData("--headless --data-dir D --seconds -1", "--seconds")]
    [InlineData("--headless --data-dir D --seconds 1 --width 800", "--width")]
    [InlineData("--seconds 3", "--seconds")]
    [InlineData("--seed 1 --seed 2", "--seed")]
    [InlineData("stray", "stray")]
    [InlineData("--autoplay=yes", "--autoplay")]
    [InlineData("--screenshot shot.png", "--screenshot-after")]
    [InlineData("--screenshot-after 5 --exit-after 4", "--exit-after")]
    [InlineData("--antialias 8x", "--antialias")]
    [InlineData("--headless --data-dir D --seconds 1 --antialias off", "--antialias")]
    [InlineData("--clock-start tomorrow", "--clock-start")]
    [InlineData("--clock-start 2026-12-24T08:00:00", "--clock-start")]
    [InlineData("--clock-start 1970-01-01T00:00:00Z", "--clock-start")]
    [InlineData("--headless --data-dir D --seconds 1 --report", "--report")]
    [InlineData("--record", "--record")]
    [InlineData("--script s.txt --record s.txt", "--record")]
    public void A_wrong_command_line_exits_2_and_names_the_option(string line, string named)
    {
        // Splitting on single spaces turns "--seed abc" into two arguments, so a row cannot hold a
        // value that itself contains a space.
        var run = ProgramRun.Of(line.Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Stderr);
        // Standard output must stay empty on a refusal, so a caller that reads results from it
        // never gets error text.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = ProgramRun.Of("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--headless --data-dir DIR --seconds S", run.Stdout);
        Assert.Contains("--screenshot-after S", run.Stdout);
    }

    [Fact]
    public void Window_defaults_and_both_value_forms()
    {
        var plain = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal((ProgramMode.Window, 540, 960, 60, 1UL), (plain.Mode, plain.Width, plain.Height, plain.FpsCap, plain.Seed));

        // Mixes "--name=value" with "--name value" in one line to show that both forms can stand
        // side by side. An --fps-cap of 0 is accepted, unlike a --width of 0.
        var o = CommandLine.Parse(new[] { "--seed=42", "--width", "1080", "--height=1920", "--fps-cap", "0", "--autoplay",
            "--screenshot-after", "2.5", "--screenshot", "shot.png", "--exit-after", "3" });
        Assert.Equal(42UL, o.Seed);
        Assert.Equal((1080, 1920, 0), (o.Width, o.Height, o.FpsCap));
        Assert.True(o.Autoplay);
        Assert.Equal((2.5, "shot.png", 3.0), (o.ScreenshotAfter, o.ScreenshotPath, o.ExitAfter));
        Assert.Equal(Brushline.Program.Rendering.AntialiasMode.Auto, plain.Antialias);
        // The upper-case value shows that the antialias mode is matched without regard to case.
        Assert.Equal(Brushline.Program.Rendering.AntialiasMode.Edge, CommandLine.Parse(new[] { "--antialias=EDGE" }).Antialias);
    }
}
