namespace Brushline.Platform.Services;

/// <summary>
/// How the program around the world is running. The window host raises <see cref="Paused"/> when the
/// window loses or regains focus, the way a phone app hears it is sent to the background; headless
/// runs pause only when a script says the focus went. The world itself keeps running: the game
/// decides what a pause means.
/// </summary>
public interface IAppLifecycle
{
    /// <summary>True while the app is in the background (the window has lost focus).</summary>
    bool IsPaused { get; }

    /// <summary>Raised with true when the app goes to the background and with false when it comes back.</summary>
    event Action<bool>? Paused;

    /// <summary>Started with <c>--autoplay</c>: a bot, not a player, drives the pointer.</summary>
    bool Autoplay { get; }

    /// <summary>Set by the game while it shows a still screen over a stopped world (the pause panel):
    /// the host may then draw rarely. A host that cannot (a test's stand-in) ignores it.</summary>
    bool Resting { get => false; set { } }

    /// <summary>True once the game asked to quit; the host ends the run after the current frame.
    /// A host that cannot quit (a test's stand-in) never reports it.</summary>
    bool QuitRequested => false;

    /// <summary>The player chose to quit: the window closes (a headless run ends) after this frame,
    /// the preferences saved as at any exit.</summary>
    void RequestQuit() { }
}
