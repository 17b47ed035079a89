using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Brushline.Game.Shop;

/// <summary>
/// An item's button (the item's child 1, its label the button's child 0): passes the pointer's
/// click, down, up, enter and exit to the shop manager on its sixth ancestor, and shakes when a
/// purchase is refused. The shake jitters the button's rotation by a little less each frame, about
/// fifty frames with the defaults.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "Scene-configured fields with the names the shop's contract gives them.")]
[SuppressMessage("Naming", "CA1707", Justification = "Given names.")]
public sealed class PurchaseItem : Component
{
    public PurchaseManager? purchaseManager;
    public UiImage? background;
    public Action? onTabSelected;
    public Action? onTabDeselected;
    public Vector3 originPosition;
    public Quaternion originRotation = new(0, 0, 0, 0);
    public float shake_decay = 0.002f;
    public float shake_intensity = 0.1f;
    public float temp_shake_intensity;
    public Quaternion startRotation = Quaternion.Identity;
    public bool isShaking;

    private UiButton? _button;
    private Sprite? _idleSprite;

    /// <summary>The item key: the name of the item's icon sprite.</summary>
    public string Key => ShopLayout.KeyOf(Object);
    public UiText? Label => ShopLayout.LabelOf(Object);
    /// <summary>The background the button was built with (the price look).</summary>
    public Sprite? IdleSprite => _idleSprite ??= background?.Sprite;

    protected override void OnCreated()
    {
        background ??= GetComponent<UiImage>();
        _idleSprite ??= background?.Sprite;
        _button = GetComponent<UiButton>();
        if (_button is null) return;
        _button.Clicked += Clicked;
        _button.Down += Pressed;
        _button.Up += Released;
        _button.Entered += Entered;
        _button.Exited += Left;
    }

    protected override void OnStarted()
    {
        purchaseManager ??= ShopLayout.Ancestor(Object, ShopLayout.ButtonToManager)?.GetComponent<PurchaseManager>();
        background ??= GetComponent<UiImage>();
        startRotation = Transform.Rotation;
    }

    protected override void OnDestroyed()
    {
        if (_button is null) return;
        _button.Clicked -= Clicked;
        _button.Down -= Pressed;
        _button.Up -= Released;
        _button.Entered -= Entered;
        _button.Exited -= Left;
    }

    private void Clicked() => purchaseManager?.OnTabSelected(this);
    private void Pressed() => purchaseManager?.OnTabDown(this);
    private void Released() => purchaseManager?.OnTabUp(this);
    private void Entered() => purchaseManager?.OnTabEnter(this);
    private void Left() => purchaseManager?.OnTabExit(this);

    public void Select() => onTabSelected?.Invoke();
    public void Deselect() => onTabDeselected?.Invoke();

    /// <summary>Starts a shake around the button's rotation now.</summary>
    public void Shake()
    {
        originPosition = Transform.Position;
        originRotation = Transform.Rotation;
        isShaking = true;
        temp_shake_intensity = shake_intensity;
    }

    protected override void OnUpdate()
    {
        if (temp_shake_intensity > 0)
        {
            float k = temp_shake_intensity;
            float r1 = Random.Range(-k, k), r2 = Random.Range(-k, k), r3 = Random.Range(-k, k), r4 = Random.Range(-k, k);
            Transform.Rotation = new Quaternion(
                originRotation.X + r1 * 0.2f, originRotation.Y + r2 * 0.2f,
                originRotation.Z + r3 * 0.2f, originRotation.W + r4 * 0.2f);
            temp_shake_intensity -= shake_decay;
        }
        else
        {
            // Every frame by the contract, but a rotation already in place is left alone (it would
            // only mark the button's layout changed).
            if (isShaking || Transform.Rotation != startRotation) Transform.Rotation = startRotation;
            isShaking = false;
        }
    }

    /// <summary>Sets the background and, when given, the label's text.</summary>
    internal void SetLook(Sprite? sprite, string? label)
    {
        var image = background ?? GetComponent<UiImage>();
        if (image is not null) image.Sprite = sprite;
        if (label is not null && Label is { } text) text.Text = label;
    }
}
