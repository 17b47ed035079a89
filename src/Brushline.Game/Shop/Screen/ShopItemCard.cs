using Brushline.Game.Shop.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Shop.Screen;

/// <summary>
/// The look of one item card around its button: a warm face and an "EQUIPPED" badge while the
/// button shows the equipped look, and a size that grows as the card comes to the middle of its
/// strip, so the item in focus stands out from its neighbours.
/// </summary>
public sealed class ShopItemCard : Component
{
    public PurchaseItem? button;
    public SceneObject? equippedBadge;
    public UiImage? card;
    public Color plain = Color.White;
    public Color equipped = Color.White;
    public ShopArt? art;
    public UiScrollView? strip;
    /// <summary>Centre of the card along its strip's content, and the distance between cards.</summary>
    public float centre;
    public float pitch = 460f;
    public float sideScale = 0.84f;

    // The strip's rectangle, looked up once per strip rather than every frame of every card.
    private UiScrollView? _rectOf;
    private UiRect? _stripRect;

    private UiRect? StripRect(UiScrollView view)
    {
        if (_rectOf != view || _stripRect is null or { IsDestroyed: true })
        {
            _rectOf = view;
            _stripRect = view.GetComponent<UiRect>();
        }
        return _stripRect;
    }

    protected override void OnUpdate()
    {
        bool isEquipped = art is not null && button?.background?.Sprite == art.ButtonEquipped;
        if (equippedBadge is not null && equippedBadge.ActiveSelf != isEquipped) equippedBadge.SetActive(isEquipped);
        if (card is not null)
        {
            var face = isEquipped ? equipped : plain;
            if (card.Color != face) card.Color = face;
        }
        if (strip is null) return;
        float viewCentre = strip.Position + (StripRect(strip)?.Size.X ?? 0f) / 2;
        float away = Math.Clamp(MathF.Abs(centre - viewCentre) / pitch, 0f, 1f);
        float s = 1f + (sideScale - 1f) * away;
        if (MathF.Abs(Transform.LocalScale.X - s) > 1e-4f) Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
