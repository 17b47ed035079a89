/*
 * Lets the autopilot play levels in a headless world and checks what the run leaves behind: the
 * active scene, the stored preferences, the number of obstacle stops and the pointer's path. The
 * tests get their world from LevelPlay, which switches autoplay on, and then either step the
 * frames themselves or have Play do it. TempFolder holds the altered level file for the test that
 * needs a blocked track.
 */
using Brushline.Game.Bot;
using Brushline.Game.Content;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;


namespace Brushline.Game.Tests.Bot;

public class AutoPilotTests
{
    [Fact]
    public void In_autoplay_it_starts_the_level_from_the_swipe_panel_and_goes_on_to_the_next_level_from_the_win_panel()
    {
        var play = new LevelPlay();
        var w = play.World;
        play.Prefs.SetInt("firsttime_genaral", 0);
        w.Boot(0);
        w.Step(LevelPlay.Frame);
        Assert.Equal(1, w.ActiveScene!.BuildIndex);
        var bot = w.FindObjectOfType<AutoPilot>();
        Assert.NotNull(bot);

        // The limit of 60 * 60 frames is one minute of game time; if it runs out, the scene index
        // is still 1 and the next assertion fails.
        int frames = 0;
        while (w.ActiveScene!.BuildIndex == 1 && frames++ < 60 * 60) w.Step(LevelPlay.Frame);

        Assert.Equal(2, w.ActiveScene.BuildIndex);
        Assert.Equal((2, 1), (play.Prefs.GetInt("levelId"), play.Prefs.GetInt("level_general")));
        Assert.Equal(0, bot.ObstacleStops);
        Assert.Single(w.FindObjectsOfType<AutoPilot>());
    }

    [Fact]
    public void Stopped_by_an_obstacle_it_watches_the_revive_video_closes_it_and_plays_on_to_the_win()
    {
        // Layout 0 of the first level with a pair of obstacles across the whole track right after the start.
        using var dir = new TempFolder();
        string text = new LevelContentSource().Read("level01.txt");
        // The replacement ends in "# ", which turns the settings that followed "layout 0 " into a
        // comment and puts both obstacles first in the layout.
        text = text.Replace("layout 0 ", "layout 0\nobstacle 6 -1.2 duration=1\nobstacle 6 1.2 duration=1\n# ");
        File.WriteAllText(Path.Combine(dir.Path, "level01.txt"), text);
        var play = new LevelPlay(new LevelContentSource(dir.Path));

        var r = play.Play(1, 0);

        Assert.Equal(1, r.ObstacleStops);
        Assert.True(r.Won, r.ToString());
        Assert.Contains(play.LogLines.Lines, l => l.Message.Contains("watched to the end", StringComparison.Ordinal));
        // A count of 1 shows that the revive carried on in the same scene instead of loading it
        // again.
        Assert.Equal(1, play.World.Scenes.LoadCount);
    }

    [Fact]
    public void It_steers_by_dragging_within_the_screen_and_lets_go_at_the_finish()
    {
        var w = LevelPlay.Open(buildIndex: 8, layout: 9);
        var xs = new List<float>();
        var held = new List<bool>();
        var ui = UiManager.instance!;
        for (int f = 0; f < 90 * 60 && !ui.IsWinPanelShown; f++)
        {
            w.Step(LevelPlay.Frame);
            xs.Add(w.Input.PointerPosition.X);
            held.Add(w.Input.PointerHeld);
        }

        Assert.True(ui.IsWinPanelShown);
        Assert.All(xs, x => Assert.InRange(x, 0, w.Screen.Width));
        // Both ways from the middle, where its first press lands (pickups stand at ±1.5, about 75 px of drag).
        Assert.Contains(xs, x => x < w.Screen.Width * 0.5f - 50);
        Assert.Contains(xs, x => x > w.Screen.Width * 0.5f + 50);
        Assert.False(held[^1]);
        Assert.True(Controller_Brush.instance!.is_finish);
    }
}

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("brushline-bot-").FullName;
    /// <summary>
    /// The folder still holds the level file, and a delete that is not recursive throws on a folder
    /// with contents.
    /// </summary>
    public void Dispose() => Directory.Delete(Path, recursive: true);
}
