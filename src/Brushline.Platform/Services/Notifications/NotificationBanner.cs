using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI.Kit;
using System.Collections;
using System.Numerics;

namespace Brushline.Platform.Services;

/// <summary>
/// A notification shown inside the game: a card that slides down from the top, stays a few real
/// seconds and slides away. It takes no presses, so it never gets in the way of play. A newer banner
/// replaces one still showing.
/// </summary>
public sealed class NotificationBanner : Component
{
    public const int SortOrder = 950;
    public const float ShowSeconds = 4f;

    public string Title { get; private set; } = "";

    internal static NotificationBanner Show(World world, string title)
    {
        var host = ServiceHost.For(world).Object;
        var old = new List<NotificationBanner>();
        host.GetComponentsInChildren(old);
        foreach (var b in old) world.Destroy(b.Object);
        var kit = UiKit.For(world);
        var theme = kit.Theme;
        var (root, _) = kit.Window(host, "NotificationBanner", SortOrder);
        var banner = root.AddComponent(new NotificationBanner { Title = title });
        // Shapes only: the banner lets every press through to the game.
        var card = kit.Shape(root, "BannerCard", new Vector2(960, 170), Vector2.Zero, theme.Card, 44, new Vector2(0.5f, 1f), outline: true);
        card.Object.GetComponent<UI.UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        var bell = kit.Shape(card.Object, "BannerIcon", new Vector2(110, 110), new Vector2(-390, 0), theme.Gold, 55, outline: true).Object;
        BellIcon.Draw(kit, bell, 0.7f);
        kit.Label(card.Object, "BannerApp", "BRUSHLINE", 30, new Vector2(760, 44), new Vector2(60, 34), theme.Muted, outline: false);
        kit.Label(card.Object, "BannerTitle", title, 40, new Vector2(760, 70), new Vector2(60, -18), theme.Ink, outline: false);
        banner.StartRoutine(banner.Run(card.Object));
        return banner;
    }

    private IEnumerator Run(SceneObject card)
    {
        card.Transform.LocalPosition = new Vector3(0, 200, 0);
        World.Tweens.MoveLocal(card.Transform, new Vector3(0, -40, 0), 0.35f).SetEase(Ease.OutBack).SetUnscaledTime();
        yield return Wait.RealSeconds(ShowSeconds);
        World.Tweens.MoveLocal(card.Transform, new Vector3(0, 200, 0), 0.3f).SetEase(Ease.InQuad).SetUnscaledTime();
        yield return Wait.RealSeconds(0.3f);
        World.Destroy(Object);
    }
}
