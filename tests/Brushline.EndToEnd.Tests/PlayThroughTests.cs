/*
 * Plays the first level from a scripted finger and judges the outcome by the JSON report alone:
 * scene, panels, coins and saved prefs. The first test stops on the win panel and checks the
 * payout; the second goes on to press the next-level button. Both start from an empty data folder,
 * so the totals they see were earned in that one run.
 */
using System.Text.Json;

namespace Brushline.EndToEnd.Tests;

public class PlayThroughTests
{
    [Fact]
    public void Level_one_played_from_the_first_touch_reaches_the_win_panel_and_credits_once()
    {
        using var dir = new TempFolder();
        // The first touch lands on the swipe panel; the finger then stays down and drifts a little.
        var script = dir.File("play.txt", "0.5 click ConsentAgreeButton\n1.0 down 540 1500\n1.5 move 600 1500\n3.0 move 480 1500\n5.0 move 540 1500\n");
        var run = ProgramRun.Of("--headless", "--data-dir", dir.Sub("data"), "--seconds", "45", "--script", script, "--seed", "3");

        Assert.Equal(0, run.ExitCode);
        using var doc = JsonDocument.Parse(run.Stdout);
        var root = doc.RootElement;
        var prefs = root.GetProperty("prefs");
        Assert.Equal(1, root.GetProperty("scene").GetInt32());
        Assert.True(root.GetProperty("win_panel").GetBoolean());
        Assert.False(root.GetProperty("lose_panel").GetBoolean());
        Assert.True(root.GetProperty("is_finish").GetBoolean());

        Assert.Equal(2, prefs.GetProperty("levelId").GetInt32());
        int runCoins = root.GetProperty("run_coins").GetInt32();
        Assert.True(runCoins > 0, "the approach coins were picked up");
        // The wallet started empty, so it must equal the coins of this run; paying them out twice
        // would show double.
        Assert.Equal(runCoins, prefs.GetProperty("Coins").GetInt32());
        float money = prefs.GetProperty("coin").GetSingle();
        // Boxes of 50 are also multiples of 25, so one remainder test covers both sources.
        Assert.True(money > 0 && money % 25 == 0, $"money {money} is paid in steps of 25 and boxes of 50");
    }

    [Fact]
    public void Next_level_after_the_win_loads_the_next_scene_with_the_next_layout()
    {
        using var dir = new TempFolder();
        // The finger holds still until 40 s, long enough for the level to be won, and the click at
        // 41 s leaves two seconds for the next scene to load before the report.
        var script = dir.File("play.txt", "0.5 click ConsentAgreeButton\n1.0 down 540 1500\n40.0 up\n41.0 click NextButton\n");
        var run = ProgramRun.Of("--headless", "--data-dir", dir.Sub("data"), "--seconds", "43", "--script", script);

        Assert.Equal(0, run.ExitCode);
        using var doc = JsonDocument.Parse(run.Stdout);
        var prefs = doc.RootElement.GetProperty("prefs");
        Assert.Equal(2, doc.RootElement.GetProperty("scene").GetInt32());
        Assert.Equal(1, prefs.GetProperty("level_general").GetInt32());
        Assert.False(doc.RootElement.GetProperty("win_panel").GetBoolean());
    }
}
