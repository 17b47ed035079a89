using Brushline.Game.Progress;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using System.Globalization;
using System.Numerics;

namespace Brushline.Game.Menu;

/// <summary>
/// The wallet over the main menu: when coins come in (a daily reward), the number counts up to the
/// new balance and the pill gives a little bounce; a balance that drops (a purchase) is shown at once.
/// It stands on a canvas of its own above the calendar, so a claim is seen paying, and goes with the
/// menu when the run starts.
/// </summary>
public sealed class WalletCounter : Component
{
    public const float CountSeconds = 0.8f;

    public UiText? label;
    public SceneObject? menuContents;
    private int _target = -1;
    private float _shown;
    private Tween? _count;

    public int Shown => (int)MathF.Round(_shown);

    protected override void OnUpdate()
    {
        bool visible = menuContents is null || menuContents.ActiveInHierarchy;
        var content = Transform.ChildCount > 0 ? Transform.GetChild(0).Object : null;
        if (content is not null && content.ActiveSelf != visible) content.SetActive(visible);

        int wallet = new PlayerProgress(Prefs).Wallet;
        if (wallet == _target) return;
        bool rising = _target >= 0 && wallet > _target;
        _target = wallet;
        _count?.Kill();
        if (!rising)
        {
            _shown = wallet;
            Write();
            return;
        }
        _count = World.Tweens.Float(() => _shown, v => { _shown = v; Write(); }, wallet, CountSeconds, Object).SetEase(Ease.OutQuad);
        if (content is not null)
        {
            content.Transform.LocalScale = Vector3.One;
            World.Tweens.Scale(content.Transform, 1.15f, 0.12f).SetLoops(2, LoopType.Yoyo);
        }
    }

    private void Write()
    {
        if (label is not null) label.Text = Shown.ToString(CultureInfo.InvariantCulture);
    }
}
