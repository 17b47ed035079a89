/*
 * Plays a whole level with the test bot, drains the audio queue after every frame and checks the
 * collected requests, with their frame numbers, against the panes that broke and the moment the
 * win panel appeared.
 */
using Brushline.Game.Run.Track;
using Brushline.Game.RunScreen;
using Brushline.Game.Tests.Bot;
using Brushline.Platform.Audio;

namespace Brushline.Game.Tests.RunScreen;

public class RunSoundTests
{
    [Fact]
    public void A_run_sounds_its_coins_its_breaking_glass_and_its_win()
    {
        var w = LevelPlay.Open(buildIndex: 1, layout: 1);
        // The loop below stands in for the host and empties the queue itself.
        w.HostDrainsAudio = true;
        var ui = UiManager.instance!;
        var heard = new List<(int Frame, string Clip, AudioRequestKind Kind)>();
        var requests = new List<AudioRequest>();
        int winFrame = -1;
        // Gives up after 5400 frames; a win at frame 1000 ends the loop after frame 1029, so late
        // or repeated sounds are still caught.
        for (int f = 0; f < 90 * 60 && (winFrame < 0 || f < winFrame + 30); f++)
        {
            w.Step(LevelPlay.Frame);
            requests.Clear();
            w.Audio.Drain(requests);
            foreach (var r in requests) heard.Add((f, r.Clip?.Name ?? "", r.Kind));
            if (winFrame < 0 && ui.IsWinPanelShown) winFrame = f;
        }

        Assert.True(winFrame > 0);
        Assert.Contains(heard, h => h is { Clip: "music", Kind: AudioRequestKind.PlayLoop });
        Assert.Contains(heard, h => h is { Clip: "coin", Kind: AudioRequestKind.OneShot });
        // Every pane that broke was heard breaking, once.
        int broken = w.FindObjectsOfType<GlassGate>(includeInactive: true).Count(g => g.unlock_glass!.ActiveSelf);
        Assert.True(broken >= 1);
        Assert.Equal(broken, heard.Count(h => h is { Clip: "glass", Kind: AudioRequestKind.OneShot }));
        var fanfare = Assert.Single(heard, h => h.Clip == "fanfare");
        Assert.Equal(AudioRequestKind.OneShot, fanfare.Kind);
        // One frame of slack, since the fanfare may be drained one step after the panel shows.
        Assert.InRange(fanfare.Frame, winFrame, winFrame + 1); // with the win panel
    }
}
