using Brushline.Platform.Input;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Brushline.Platform.Services;

/// <summary>
/// The "video" of the local ad back end: a window over everything that counts down in real time
/// (the world is usually paused meanwhile), then earns the reward and offers its close button.
/// Escape closes it early, without the reward, the way a player can back out of a real video.
/// </summary>
public sealed class AdVideoOverlay : Component
{
    public const string CloseButtonName = "CloseAdButton";
    public const int SortOrder = 1000;

    private LocalAdMediation _mediation = null!;
    private UiText _countdown = null!;
    private UiText _caption = null!;
    private UiImage _progress = null!;
    private UiButton _close = null!;
    private int _shownSeconds = -1;

    public float Seconds { get; private set; }
    public float Remaining { get; private set; }
    public bool Watched { get; private set; }
    public bool Closed { get; private set; }
    public UiButton CloseButton => _close;

    internal static AdVideoOverlay Open(World world, SceneObject host, LocalAdMediation mediation, float seconds)
    {
        var (root, _) = ServiceUi.Window(world, host, "AdVideoOverlay", SortOrder);
        var overlay = root.AddComponent(new AdVideoOverlay { _mediation = mediation, Seconds = seconds, Remaining = seconds });
        ServiceUi.Backdrop(world, root, new Color(0.05f, 0.04f, 0.09f, 0.97f));

        var frame = ServiceUi.Panel(world, root, "VideoFrame", new Vector2(960, 1320), new Vector2(0, 60),
            new Color(0.22f, 0.15f, 0.36f), 48).Object;
        ServiceUi.Label(world, frame, "AdTitle", "REWARDED VIDEO", 72, new Vector2(900, 110), new Vector2(0, 540));
        ServiceUi.Label(world, frame, "AdSubtitle", "Watch to the end to earn your reward", 40, new Vector2(900, 70),
            new Vector2(0, 450), new Color(0.9f, 0.86f, 1f));
        AddBouncingShapes(world, frame);

        overlay._caption = ServiceUi.Label(world, frame, "AdCaption", "Reward in", 44, new Vector2(600, 70), new Vector2(0, -360));
        overlay._countdown = ServiceUi.Label(world, frame, "AdCountdown", "", 120, new Vector2(400, 150), new Vector2(0, -470));
        ServiceUi.Panel(world, frame, "AdProgressTrack", new Vector2(820, 28), new Vector2(0, -600), new Color(1, 1, 1, 0.25f), 14);
        overlay._progress = ServiceUi.Panel(world, frame, "AdProgress", new Vector2(820, 28), new Vector2(0, -600), ServiceUi.Pink, 14);
        overlay._progress.FillMethod = FillMethod.Horizontal;
        overlay._progress.FillAmount = 0;

        overlay._close = ServiceUi.Button(world, root, CloseButtonName, "CLOSE", new Vector2(440, 140), new Vector2(0, -770),
            ServiceUi.Mint, overlay.Close);
        overlay._close.Object.SetActive(false);

        overlay.ShowSeconds(seconds);
        overlay.StartRoutine(overlay.Play());
        return overlay;
    }

    private static void AddBouncingShapes(World world, SceneObject frame)
    {
        // Something that moves, so the window reads as a playing video rather than a frozen dialog.
        Color[] colors = { ServiceUi.Pink, ServiceUi.Mint, new(1f, 0.82f, 0.3f), new(0.5f, 0.7f, 1f) };
        for (int i = 0; i < colors.Length; i++)
        {
            float x = -330 + i * 220;
            var dot = ServiceUi.Panel(world, frame, "Shape" + i.ToString(CultureInfo.InvariantCulture), new Vector2(150, 150),
                new Vector2(x, -40), colors[i], 75).Object;
            world.Tweens.MoveLocalY(dot.Transform, 160, 0.55f + 0.12f * i).SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
        }
    }

    private IEnumerator Play()
    {
        yield return null;
        while (Remaining > 0)
        {
            if (Input.GetKeyDown(Key.Escape)) { Close(); yield break; }
            if (!_mediation.ApplicationPaused) Remaining = MathF.Max(0, Remaining - Time.UnscaledDeltaTime);
            ShowSeconds(Remaining);
            _progress.FillAmount = Seconds <= 0 ? 1 : 1 - Remaining / Seconds;
            if (Remaining > 0) yield return null;
        }
        Watched = true;
        _caption.Text = "Reward earned!";
        _countdown.Text = "";
        _close.Object.SetActive(true);
        ServiceUi.PopIn(World, _close.Object);
        _mediation.OnVideoWatched();
        while (!Closed)
        {
            if (Input.GetKeyDown(Key.Escape)) { Close(); yield break; }
            yield return null;
        }
    }

    private void ShowSeconds(float remaining)
    {
        int s = (int)MathF.Ceiling(remaining);
        if (s == _shownSeconds) return;
        _shownSeconds = s;
        _countdown.Text = s.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the video; the reward is earned only if it had played to its end.</summary>
    public void Close()
    {
        if (Closed) return;
        Closed = true;
        World.Destroy(Object);
        _mediation.OnVideoClosed(this);
    }
}
