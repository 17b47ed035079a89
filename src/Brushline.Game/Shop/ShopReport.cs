/*
 * Collects a snapshot of the shop and the level's look as nested key-value pairs, appended to a
 * list the caller owns. Describe finds its sources by type or tag in the world and adds the shop
 * entry only when there is a purchase manager; fog and dressing are added either way. Bytes and
 * ShownChild reduce colours and tagged holders to plain integers for it.
 */
using Brushline.Game.Progress;
using Brushline.Game.Shop.Save;
using Brushline.Game.Shop.Screen;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Shop;

/// <summary>What a headless run reports of the shop and the level's dressing.</summary>
public static class ShopReport
{
    public static void Describe(World world, List<KeyValuePair<string, object?>> into)
    {
        var manager = world.FindObjectOfType<PurchaseManager>(includeInactive: true);
        var screen = world.FindObjectOfType<ShopScreen>(includeInactive: true);
        if (manager is not null)
        {
            var items = new List<object?>();
            for (int p = 0; p < manager.PageCount; p++)
            {
                // The item walk relies on the layout: each child of a page container must itself
                // have a child at ButtonChild, which carries the key and label.
                var container = ShopLayout.Container(manager.Object, p);
                for (int i = 0; i < container.ChildCount; i++)
                {
                    var button = container.GetChild(i).GetChild(ShopLayout.ButtonChild);
                    items.Add(new List<KeyValuePair<string, object?>>
                    {
                        new("key", ShopLayout.KeyOf(button)),
                        new("page", p),
                        new("label", ShopLayout.LabelOf(button)?.Text ?? ""),
                    });
                }
            }
            into.Add(new("shop", new List<KeyValuePair<string, object?>>
            {
                new("open", screen?.IsOpen ?? false),
                new("owned", manager.purchasedItems.Cast<object?>().ToList()),
                new("selected_environment", manager.selectedGameEnvironment),
                new("selected_stage", manager.selectedStage),
                new("items", items),
                new("save_file", SaveSystem.ShopFileName(world)),
            }));
        }
        into.Add(new("fog", Bytes(world.RenderSettings.FogColor)));
        // Without a colour changer or its material the platform_color key is left out, so readers
        // must allow for its absence.
        var platform = world.FindObjectOfType<PlatformColorChanger>(includeInactive: true)?.platformMaterial;
        if (platform is not null) into.Add(new("platform_color", Bytes(platform.Color)));
        into.Add(new("dressing", new List<KeyValuePair<string, object?>>
        {
            new("environment", ShownChild(world, SceneTags.Environments)),
            new("stage", ShownChild(world, SceneTags.FinishStages)),
        }));
    }

    private static List<object?> Bytes(Color c)
    {
        // Alpha is dropped, and the casts make the boxed values int rather than byte.
        var (r, g, b, _) = c.ToBytes();
        return new List<object?> { (int)r, (int)g, (int)b };
    }

    /// <summary>The one active child of a tagged holder, or -1 (none, or more than one).</summary>
    private static int ShownChild(World world, string tag)
    {
        var holder = world.FindWithTag(tag);
        if (holder is null) return -1;
        int shown = -1;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            if (!holder.GetChild(i).ActiveSelf) continue;
            // A second active child makes the answer ambiguous: with children 0 and 2 active,
            // shown is 0 when i reaches 2, so the result is -1.
            if (shown >= 0) return -1;
            shown = i;
        }
        return shown;
    }
}
