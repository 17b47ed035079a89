using Brushline.Platform.Input;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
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

    private static readonly Color ScreenDark = new(0.05f, 0.04f, 0.09f, 0.97f);
    private static readonly Color FrameColor = new(0.22f, 0.15f, 0.36f);
    private static readonly Color SubtitleColor = new(0.9f, 0.86f, 1f);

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
        var kit = UiKit.For(world);
        var (root, _) = kit.Window(host, "AdVideoOverlay", SortOrder);
        var overlay = root.AddComponent(new AdVideoOverlay { _mediation = mediation, Seconds = seconds, Remaining = seconds });
        kit.Backdrop(root, ScreenDark);

        var frame = kit.Panel(root, "VideoFrame", new Vector2(960, 1320), new Vector2(0, 60), FrameColor, 48).Object;
        kit.Label(frame, "AdTitle", "REWARDED VIDEO", 72, new Vector2(900, 110), new Vector2(0, 540));
        kit.Label(frame, "AdSubtitle", "Watch to the end to earn your reward", 40, new Vector2(900, 70),
            new Vector2(0, 450), SubtitleColor);
        AddBouncingShapes(kit, frame);

        overlay._caption = kit.Label(frame, "AdCaption", "Reward in", 44, new Vector2(600, 70), new Vector2(0, -360));
        overlay._countdown = kit.Label(frame, "AdCountdown", "", 120, new Vector2(400, 150), new Vector2(0, -470));
        kit.Panel(frame, "AdProgressTrack", new Vector2(820, 28), new Vector2(0, -600), new Color(1, 1, 1, 0.25f), 14);
        overlay._progress = kit.Panel(frame, "AdProgress", new Vector2(820, 28), new Vector2(0, -600), kit.Theme.Accent, 14);
        overlay._progress.FillMethod = FillMethod.Horizontal;
        overlay._progress.FillAmount = 0;

        overlay._close = kit.Button(root, CloseButtonName, "CLOSE", new Vector2(440, 140), new Vector2(0, -770),
            kit.Theme.Confirm, overlay.Close);
        overlay._close.Object.SetActive(false);
        // It pops in when the video has played to its end and it is shown.
        kit.PopIn(overlay._close.Object);

        overlay.ShowSeconds(seconds);
        overlay.StartRoutine(overlay.Play());
        return overlay;
    }

    private static void AddBouncingShapes(UiKit kit, SceneObject frame)
    {
        // Something that moves, so the window reads as a playing video rather than a frozen dialog.
        Color[] colors = { kit.Theme.Accent, kit.Theme.Confirm, new(1f, 0.82f, 0.3f), new(0.5f, 0.7f, 1f) };
        for (int i = 0; i < colors.Length; i++)
        {
            float x = -330 + i * 220;
            var dot = kit.Panel(frame, "Shape" + i.ToString(CultureInfo.InvariantCulture), new Vector2(150, 150),
                new Vector2(x, -40), colors[i], 75).Object;
            kit.World.Tweens.MoveLocalY(dot.Transform, 160, 0.55f + 0.12f * i).SetEase(Ease.InOutSine)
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
