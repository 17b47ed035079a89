using Brushline.Game.Menu;
using Brushline.Game.Progress;
using Brushline.Game.Run;
using Brushline.Platform.Input;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using Brushline.Platform.UI;
using System.Collections;
using System.Globalization;

namespace Brushline.Game.Pause;

/// <summary>
/// The pause of a run. Escape (a gamepad's start) during a run, or the window losing the focus
/// (unless the bot plays), stops the world's clock and opens the pause panel: resume (Escape again), restart the level,
/// the settings, or quit the game. Nothing is simulated while it is open; the panel's own buttons
/// and pop-in run in real time. A run that is not on (the swipe panel, the end panels, a video
/// that paused the world itself) is not paused here.
/// </summary>
public sealed class PauseMenu : Component
{
    public SceneObject? panel;
    public SceneObject? settingsPanel;
    public UiText? levelText;
    public SwitchPicture? soundPicture;

    private IAppLifecycle? _app;
    private bool _pausedWorld;

    public bool IsOpen => panel is { ActiveInHierarchy: true } || IsSettingsOpen;
    public bool IsSettingsOpen => settingsPanel is { ActiveInHierarchy: true };

    protected override void OnStarted()
    {
        _app = World.GetService<IAppLifecycle>();
        if (_app is not null) _app.Paused += OnAppPaused;
        // A routine, not an update: updates stop while the world is paused, and Escape must still resume.
        StartRoutine(WatchEscape());
    }

    protected override void OnDestroyed()
    {
        if (_app is not null) _app.Paused -= OnAppPaused;
        // A scene load from the panel must not leave the next scene frozen.
        if (_pausedWorld)
        {
            World.Paused = false;
            if (_app is not null) _app.Resting = false;
        }
        _pausedWorld = false;
    }

    /// <summary>A run is on and nothing else holds the world: the stack moves and no video plays.</summary>
    public bool CanPause
    {
        get
        {
            var stack = Controller_Brush.instance;
            return !IsOpen && panel is not null && !World.Paused && stack is { game_run: true, IsDestroyed: false } && stack.World == World;
        }
    }

    private IEnumerator WatchEscape()
    {
        while (true)
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                if (IsSettingsOpen) BackFromSettings();
                else if (IsOpen) Resume();
                else if (CanPause) Open();
            }
            yield return null;
        }
    }

    private void OnAppPaused(bool paused)
    {
        // The bot plays on in the background: nobody would be there to press resume.
        if (paused && CanPause && _app is not { Autoplay: true }) Open();
    }

    public void Open()
    {
        if (!CanPause) return;
        World.Paused = true;
        _pausedWorld = true;
        if (levelText is not null)
            levelText.Text = "LEVEL " + new PlayerProgress(Prefs).LevelNumber().ToString(CultureInfo.InvariantCulture);
        panel!.SetActive(true);
        if (_app is not null) _app.Resting = true;
        Log.Info("paused");
    }

    public void Resume()
    {
        if (!IsOpen) return;
        panel?.SetActive(false);
        settingsPanel?.SetActive(false);
        if (_pausedWorld) World.Paused = false;
        _pausedWorld = false;
        if (_app is not null) _app.Resting = false;
        Log.Info("resumed");
    }

    /// <summary>The level scene again, from its start, as the lose panel's retry does.</summary>
    public void Restart()
    {
        Resume();
        World.Scenes.LoadScene(World.ActiveScene!.BuildIndex);
    }

    /// <summary>The settings card in place of the pause card.</summary>
    public void Settings()
    {
        if (settingsPanel is null) return;
        panel?.SetActive(false);
        settingsPanel.SetActive(true);
        soundPicture?.Refresh();
    }

    public void BackFromSettings()
    {
        if (!IsSettingsOpen) return;
        settingsPanel!.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>The main menu's sound switch, pressed from here: the same setting, the same silence.</summary>
    public void ToggleSound()
    {
        var menu = World.FindObjectOfType<MainMenuButtonManager>(includeInactive: true);
        if (menu is null)
        {
            Log.Error("No main menu in this scene; the sound switch does nothing.");
            return;
        }
        menu.ToggleMusicButton();
        // Pictures refresh in updates, and nothing updates while paused.
        soundPicture?.Refresh();
    }

    /// <summary>Quits the game; the run is given up, the progress already stored stays.</summary>
    public void Quit()
    {
        if (_app is null)
        {
            Log.Error("No app lifecycle is installed; the game cannot quit from here.");
            return;
        }
        Log.Info("quit from the pause panel");
        _app.RequestQuit();
    }
}
