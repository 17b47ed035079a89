using Brushline.Game.Level;
using Brushline.Game.Shop.Dressing;
using Brushline.Game.Shop.Screen;
using Brushline.Platform;

namespace Brushline.Game.Shop;

/// <summary>
/// Adds the shop and its dressing to a built level: the shop screen (closed) with its manager, the
/// level dresser that shows the equipped environment and finish stage, the platform colour, the
/// sky that follows the fog, and the start screen's shop button.
/// </summary>
public static class ShopWiring
{
    public static ShopScreen Add(World world, LevelScene level)
    {
        var shop = ShopScreenBuilder.Build(world);
        var dressing = world.CreateObject("LevelDressing");
        dressing.AddComponent(new LevelManager());
        dressing.AddComponent(new PlatformColorChanger { platformMaterial = level.Materials.Platform });
        level.MainCamera.Object.AddComponent(new SkyMatchesFog());
        return shop;
    }
}
