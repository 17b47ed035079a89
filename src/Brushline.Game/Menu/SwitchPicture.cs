using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;

namespace Brushline.Game.Menu;

/// <summary>Keeps a switch's picture in step with a setting that other code may change (night mode,
/// the notification permission).</summary>
public sealed class SwitchPicture : Component
{
    public Func<bool> isOn = () => false;
    public Sprite? onSprite, offSprite;
    private bool? _shown;

    protected override void OnEnabled() => Refresh();
    protected override void OnUpdate() => Refresh();

    public void Refresh()
    {
        bool on = isOn();
        if (_shown == on) return;
        _shown = on;
        if (GetComponent<UiImage>() is { } image) image.Sprite = on ? onSprite : offSprite;
    }
}
