using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;

namespace Brushline.Game.RunScreen;

/// <summary>
/// Tells on a bonus button whether a video can start: "WATCH VIDEO" when one is ready, dimmed with
/// "VIDEO LOADING" while the next one loads (for a moment after every video), "STARTING…" once a press
/// waits for it. A press is never lost to the loading (see <see cref="UiManager.PressedShowRewardCoin"/>).
/// </summary>
public sealed class BonusButtonState : Component
{
    public const string Ready = "WATCH VIDEO", Loading = "VIDEO LOADING", Starting = "STARTING\u2026";
    public const float DimmedAlpha = 0.6f;

    public UiManager? ui;
    public UiText? caption;
    public UiImage? face;
    private Color _faceColor;

    protected override void OnStarted()
    {
        if (face is not null) _faceColor = face.Color;
        Show();
    }

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (ui is null) return;
        bool ready = ui.adManager is { IsRewardedVideoReady: true };
        if (caption is not null) caption.Text = ready ? Ready : ui.IsBonusPressWaiting ? Starting : Loading;
        if (face is not null) face.Color = ready ? _faceColor : _faceColor.WithAlpha(_faceColor.A * DimmedAlpha);
    }
}
