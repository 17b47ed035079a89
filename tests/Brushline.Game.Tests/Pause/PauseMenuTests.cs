/*
 * Drives the pause menu on a RunFixture: Touch starts the run, Key and Click work the panel, and
 * the checks read the world's clock, its Paused flag and the menu's state. Pausing stops the
 * game's time while frames go on, so the panel can still answer input. Tests that put in a service
 * of their own load the scene again afterwards, so that the menu starts with that service in
 * place.
 */
using Brushline.Game.Menu;
using Brushline.Game.Pause;
using Brushline.Game.Tests.RunScreen;
using Brushline.Platform.Input;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Game.Tests.Pause;

public class PauseMenuTests
{
    /// <summary>
    /// Looked up at each call, since loading the scene again brings a new menu.
    /// </summary>
    private static PauseMenu Menu(RunFixture f) => f.World.FindObjectOfType<PauseMenu>()!;

    /// <summary>
    /// Steps two frames after the press, so the menu has acted on it before the caller checks.
    /// Inside this class the bare name Key in an expression means this method, which is why callers
    /// write the enum as Platform.Input.Key.
    /// </summary>
    private static void Key(RunFixture f, Key key)
    {
        f.World.Input.PressKey(key);
        f.Steps(2);
    }

    [Fact]
    public void Escape_in_a_run_stops_the_simulation_clock_and_the_stack_until_resumed()
    {
        var f = new RunFixture();
        f.Touch();
        f.Steps(10);
        Assert.True(f.Stack.game_run);

        Key(f, Platform.Input.Key.Escape);
        Assert.True(Menu(f).IsOpen);
        Assert.True(f.HasButton(PauseMenuBuilder.ResumeName));
        double time = f.World.Time.Time;
        float z = f.Stack.Transform.Position.Z;
        long frames = f.World.Time.FrameCount;
        // 2 s at 60 frames a second are the 120 frames counted below. Time and position must match
        // exactly, as even one simulated frame would move them.
        f.Seconds(2);
        Assert.Equal(time, f.World.Time.Time);
        Assert.Equal(z, f.Stack.Transform.Position.Z);
        Assert.Equal(frames + 120, f.World.Time.FrameCount); // frames go on; the game's time does not

        f.Click(PauseMenuBuilder.ResumeName);
        Assert.False(Menu(f).IsOpen);
        f.Steps(30);
        // 30 frames from Steps and one that already runs during the click on resume, so 31/60 s.
        // The time spent paused is not made up.
        Assert.Equal(time + 31 / 60.0, f.World.Time.Time, 4);
        Assert.True(f.Stack.Transform.Position.Z > z);

        // Escape closes the panel again; Enter presses its default, resume.
        Key(f, Platform.Input.Key.Escape);
        Key(f, Platform.Input.Key.Escape);
        Assert.False(Menu(f).IsOpen);
        Key(f, Platform.Input.Key.Escape);
        Key(f, Platform.Input.Key.Enter);
        Assert.False(Menu(f).IsOpen);
        Assert.False(f.World.Paused);
    }

    [Fact]
    public void Only_a_run_pauses_and_losing_the_focus_opens_the_panel()
    {
        var f = new RunFixture();
        var app = new Focus();
        // Loading the scene after this lets the menu start with the stub rather than with the
        // service it had before.
        f.World.SetService<IAppLifecycle>(app);
        f.World.Scenes.LoadScene(1);
        f.Steps(2);

        Key(f, Platform.Input.Key.Escape);             // the swipe panel: no run yet
        app.Set(true);
        f.Steps(1);
        Assert.False(Menu(f).IsOpen);
        // Back to the foreground before the run starts, so that the next Set(true) is a fresh loss
        // of focus.
        app.Set(false);

        f.Touch();
        app.Set(true);
        f.Steps(1);
        Assert.True(Menu(f).IsOpen);
        Assert.True(f.World.Paused);
        app.Set(false);                                 // coming back leaves the choice to the player
        f.Steps(1);
        Assert.True(Menu(f).IsOpen);

        f.Click(PauseMenuBuilder.QuitName);
        // The stub just notes the request, so the test process goes on.
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void Restart_reloads_the_level_unpaused()
    {
        var f = new RunFixture();
        f.Touch();
        Key(f, Platform.Input.Key.Escape);

        f.Click(PauseMenuBuilder.RestartName);
        f.Steps(1);
        // The pause belongs to the world and not to the scene, so a restart that left it set would
        // load a frozen level. The new level waits at its swipe panel, hence no run yet.
        Assert.False(f.World.Paused);
        Assert.False(f.Stack.game_run);
        Assert.False(Menu(f).IsOpen);
        Assert.True(f.HasButton("SwipePanel"));
    }

    [Fact]
    public void The_settings_card_sets_the_volumes_in_the_desktop_settings_while_paused_and_Escape_goes_back()
    {
        var f = new RunFixture();
        var store = new DesktopSettingsStore(null, f.World.Log);
        // Set before the scene loads again, so the sliders write to this store and the test can
        // read it.
        f.World.SetService(store);
        f.World.Scenes.LoadScene(1);
        f.Steps(2);
        f.Touch();
        Key(f, Platform.Input.Key.Escape);
        double pausedAt = f.World.Time.Time;
        f.Click(PauseMenuBuilder.SettingsName);
        Assert.True(Menu(f).IsSettingsOpen);
        Assert.False(f.HasButton(PauseMenuBuilder.ResumeName));

        // The ring starts on BACK (the default); up is the effects slider, and Left turns it down.
        Key(f, Platform.Input.Key.Up);
        Key(f, Platform.Input.Key.Up);
        Assert.Equal(VolumeRows.EffectsSlider, f.World.Ui.Focus.Focused?.Object.Name);
        Key(f, Platform.Input.Key.Left);
        Key(f, Platform.Input.Key.Left);
        Assert.Equal(0.8f, store.Current.EffectsVolume, 4);
        // Guards against a key press that moves both volumes.
        Assert.Equal(1f, store.Current.MusicVolume);

        // A press on the music slider's left quarter sets it there and the drag follows the pointer.
        var music = f.World.Ui.FindActiveButton(VolumeRows.MusicSlider)!;
        var box = music.GetComponent<UiRect>()!.GetScreenRect();
        // For a slider from x = 100 to 500 this presses at 200, which is 0.25 of its width. Two
        // decimals are enough, as the position is in pixels.
        f.World.Input.SetPointer(true, new Vector2(box.Min.X + box.Width * 0.25f, box.Center.Y));
        f.Steps(1);
        Assert.Equal(0.25f, store.Current.MusicVolume, 2);
        // Still held down and 50 pixels past the right end: the value has to stop at 1 instead of
        // running over. The release happens at the same point, so it adds no move of its own.
        f.World.Input.SetPointer(true, new Vector2(box.Max.X + 50, box.Center.Y));
        f.Steps(1);
        f.World.Input.SetPointer(false, new Vector2(box.Max.X + 50, box.Center.Y));
        f.Steps(1);
        Assert.Equal(1f, store.Current.MusicVolume);
        Assert.Equal(pausedAt, f.World.Time.Time); // still paused: nothing moved the game's clock

        // Escape goes back one level here: the settings close and the pause panel returns, but the
        // run does not resume.
        Key(f, Platform.Input.Key.Escape);
        Assert.False(Menu(f).IsSettingsOpen);
        Assert.True(f.HasButton(PauseMenuBuilder.ResumeName));
    }

    /// <summary>
    /// An app lifecycle worked by hand: a test plays the loss and return of focus through Set and
    /// reads QuitRequested afterwards.
    /// </summary>
    private sealed class Focus : IAppLifecycle
    {
        public bool IsPaused { get; private set; }
        public bool Autoplay => false;
        public bool QuitRequested { get; private set; }
        public event Action<bool>? Paused;
        public void RequestQuit() => QuitRequested = true;
        /// <summary>
        /// The property changes before the event is raised, so a listener that reads IsPaused sees
        /// the value it was handed.
        /// </summary>
        public void Set(bool paused) { IsPaused = paused; Paused?.Invoke(paused); }
    }
}
