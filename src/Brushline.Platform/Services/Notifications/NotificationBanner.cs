using Brushline.Platform.Rendering;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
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
        var (root, _) = ServiceUi.Window(world, host, "NotificationBanner", SortOrder);
        var banner = root.AddComponent(new NotificationBanner { Title = title });
        var card = ServiceUi.Panel(world, root, "BannerCard", new Vector2(960, 170), Vector2.Zero, ServiceUi.Card, 40);
        card.RaycastTarget = false;
        var rect = card.Object.GetComponent<UI.UiRect>()!;
        rect.Anchor = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        var bell = ServiceUi.Panel(world, card.Object, "BannerIcon", new Vector2(110, 110), new Vector2(-390, 0), ServiceUi.Pink, 55);
        bell.RaycastTarget = false;
        var label = ServiceUi.Label(world, card.Object, "BannerTitle", title, 42, new Vector2(760, 120), new Vector2(60, 0), ServiceUi.Ink);
        label.Outline = false;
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
