using Brushline.Platform.Rendering;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Brushline.Game.Shop.Tabs;

/// <summary>
/// A row of tabs (the children of this object, each with a <see cref="TabButton"/>) that switches
/// between panels (the children of <see cref="tabPanels"/>): selecting the tab at position i shows
/// panel i and hides the others. Tabs show an idle, a hover and an active background. The first tab
/// is marked selected a moment after start; no panel changes until the first click.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "Scene-configured fields with the names the tab group's contract gives them.")]
public sealed class TabGroup : Component
{
    public List<TabButton>? tabButtons = new();
    public Sprite? tabIdle;
    public Sprite? tabHover;
    public Sprite? tabActive;
    public TabButton? selectedTab;
    public SceneObject? tabPanels;
    public List<SceneObject> objectsToSwap = new();

    protected override void OnStarted()
    {
        if (tabPanels is not null)
            for (int i = 0; i < tabPanels.ChildCount; i++) objectsToSwap.Add(tabPanels.GetChild(i));
        tabButtons ??= new List<TabButton>();
        for (int i = 0; i < Object.ChildCount; i++)
            if (Object.GetChild(i).GetComponent<TabButton>() is { } button) tabButtons.Add(button);
        StartRoutine(SetFirstTab());
    }

    public IEnumerator SetFirstTab()
    {
        yield return Wait.Seconds(0.01f);
        if (tabButtons is not { Count: > 0 }) yield break;
        var first = tabButtons[0];
        first.SetBackground(tabActive);
        selectedTab = first;
        first.Select();
    }

    public void OnTabSelected(TabButton button)
    {
        selectedTab?.Deselect();
        selectedTab = button;
        button.Select();
        ResetTabs();
        button.SetBackground(tabActive);
        int index = button.Transform.GetSiblingIndex();
        for (int k = 0; k < objectsToSwap.Count; k++) objectsToSwap[k].SetActive(k == index);
    }

    public void OnTabEnter(TabButton button)
    {
        ResetTabs();
        if (selectedTab is null || button != selectedTab) button.SetBackground(tabHover);
    }

    public void OnTabExit(TabButton button) => ResetTabs();

    public void ResetTabs()
    {
        if (tabButtons is null) return;
        foreach (var button in tabButtons)
        {
            if (selectedTab is not null && button == selectedTab) continue;
            button.SetBackground(tabIdle);
        }
    }

    public void Subscribe(TabButton button)
    {
        tabButtons ??= new List<TabButton>();
        tabButtons.Add(button);
    }
}
