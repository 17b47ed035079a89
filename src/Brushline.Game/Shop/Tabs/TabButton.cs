/*
 * Passes the pointer events of the button on its own object to a tab group, and carries out what
 * the group asks in return. OnCreated hooks the handlers and OnDestroyed unhooks the same ones;
 * while tabGroup is null they do nothing. The group calls back through Select, Deselect and
 * SetBackground.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Diagnostics.CodeAnalysis;

namespace Brushline.Game.Shop.Tabs;

/// <summary>One tab of a <see cref="TabGroup"/>: its click, enter and exit go to the group; its
/// background (the image on its object) shows the look the group gives it.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Scene-configured fields with the names the tab group's contract gives them.")]
public sealed class TabButton : Component
{
    public TabGroup? tabGroup;
    public UiImage? background;
    public Action? onTabSelected;
    public Action? onTabDeselected;

    private UiButton? _button;

    protected override void OnCreated()
    {
        _button = GetComponent<UiButton>();
        if (_button is null) return;
        _button.Clicked += Clicked;
        _button.Entered += Entered;
        _button.Exited += Left;
    }

    protected override void OnStarted() => background = GetComponent<UiImage>();

    protected override void OnDestroyed()
    {
        if (_button is null) return;
        _button.Clicked -= Clicked;
        _button.Entered -= Entered;
        _button.Exited -= Left;
    }

    private void Clicked() => tabGroup?.OnTabSelected(this);
    private void Entered() => tabGroup?.OnTabEnter(this);
    private void Left() => tabGroup?.OnTabExit(this);

    public void Select() => onTabSelected?.Invoke();
    public void Deselect() => onTabDeselected?.Invoke();

    internal void SetBackground(Sprite? sprite)
    {
        // The background field is filled only in OnStarted, so a call before that looks the image
        // up here; with no image the sprite is dropped.
        var image = background ?? GetComponent<UiImage>();
        if (image is not null) image.Sprite = sprite;
    }
}
