/*
 * Builds a small world by hand, with a horizontal scroll view of five pages, a container for the
 * dots and a toggle template, and checks what PaginationSpawner puts into the container.
 * ScrollSnap is added to the same object first and given that container as its Pagination.
 */
using Brushline.Game.Shop;
using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Tests.Shop;

public class PaginationSpawnerTests
{
    [Fact]
    public void Five_pages_get_five_toggles_all_made_at_one_point_a_screen_scaled_width_apart_from_the_container()
    {
        var world = new World();
        world.Screen.Width = 1024;
        world.Screen.Height = 1820;
        world.Scenes.Register(new SceneDefinition("s", (w, s) => { }));
        world.Boot(0);
        var kit = new UiKit(world, UiTheme.Default);
        var (root, _) = kit.Window(null, "canvas", 0);
        var strip = kit.Rect(root, "strip", new Vector2(1000, 600), Vector2.Zero);
        var view = kit.ScrollView(strip, "view", new Vector2(1000, 600), Vector2.Zero, ScrollAxis.Horizontal, 3000);
        // The centres step by 460: 500, 960, 1420, 1880 and 2340, inside the content width of
        // 3000.
        for (int i = 0; i < 5; i++) kit.Rect(view.Content, "page" + i, new Vector2(400, 500), new Vector2(500 + 460 * i, 0), UiAnchor.Left);
        var dots = kit.Rect(root, "dots", new Vector2(300, 40), new Vector2(0, -400));
        var toggle = new ObjectTemplate("dot", w =>
        {
            var o = w.CreateObject("dot");
            o.AddComponent(new UiRect { Size = new Vector2(40, 40) });
            o.AddComponent(new UiToggle());
            return o;
        }) { Size = new Vector2(40, 40) };
        strip.AddComponent(new ScrollSnap { Pagination = dots });
        var spawner = strip.AddComponent(new PaginationSpawner { toggle = toggle });
        // One frame lets the components just added start before their results are read.
        world.Step(1 / 60f);

        // The 40 wide template gives 20 on this 1024 wide screen, which is why the screen size is
        // set before anything is built.
        Assert.Equal(20f, spawner.toggleWidth);
        Assert.Equal(5, dots.ChildCount);
        // 20 * 6 = 120 to the right of the container, and the same point for all five toggles.
        var at = dots.Transform.Position + new Vector3(20f * 6, 0, 0);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(at, dots.GetChild(i).Transform.Position));
        Assert.True(dots.GetChild(0).GetComponent<UiToggle>()!.IsOn);
    }
}
