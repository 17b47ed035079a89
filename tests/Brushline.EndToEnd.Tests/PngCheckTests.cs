/*
 * Makes two small pictures with raylib and feeds them to --check-png, which tells three outcomes
 * apart by exit code: 0 for a drawn picture, 1 for a flat one, 2 for a file that isn't there.
 */
using Raylib_cs;

namespace Brushline.EndToEnd.Tests;

public class PngCheckTests
{
    [Fact]
    public void A_flat_picture_fails_the_check_and_a_drawn_one_passes()
    {
        using var dir = new TempFolder();
        string flat = dir.File("flat.png"), drawn = dir.File("drawn.png");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Raylib.GenImageColor(64, 32, new Color(87, 202, 251, 255));
        Assert.True(Raylib.ExportImage(image, flat));
        // The small rectangle adds the second colour that the check counts.
        Raylib.ImageDrawRectangle(ref image, 10, 10, 8, 8, new Color(255, 120, 160, 255));
        Assert.True(Raylib.ExportImage(image, drawn));
        Raylib.UnloadImage(image);

        Assert.Equal(1, ProgramRun.Of("--check-png", flat).ExitCode);
        var ok = ProgramRun.Of("--check-png", drawn);
        Assert.Equal(0, ok.ExitCode);
        Assert.Contains("64x32, 2 colours", ok.Stdout);
        Assert.Equal(2, ProgramRun.Of("--check-png", dir.Sub("none.png")).ExitCode);
    }
}
