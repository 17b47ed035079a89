/*
 * Checks the platform colour a level gets from its scene name, and the table of colours. ColourOf
 * runs PlatformColorChanger in a scene with the given name and returns what the material ended up
 * with; the last test looks at PlatformColorTable directly.
 */
using Brushline.Game.Shop;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Tests.Shop;

public class PlatformColorTests
{
    /// <summary>
    /// The material starts at (1, 2, 3), so a result of 1, 2, 3 means the changer left it alone.
    /// The changer gets one frame to act.
    /// </summary>
    private static Color ColourOf(string sceneName)
    {
        var world = new World();
        var material = new Material("platform", Color.FromBytes(1, 2, 3));
        world.Scenes.Register(new SceneDefinition(sceneName, (w, s) =>
            w.CreateObject("dressing").AddComponent(new PlatformColorChanger { platformMaterial = material })));
        world.Boot(0);
        world.Step(1 / 60f);
        return material.Color;
    }

    [Theory]
    [InlineData("1", 255, 145, 0)]
    [InlineData("30", 52, 181, 186)]
    [InlineData("31", 168, 218, 234)]
    [InlineData("61", 255, 145, 0)]
    [InlineData("100", 158, 117, 196)]
    [InlineData("101", 145, 14, 230)]
    [InlineData("199", 170, 211, 88)]
    [InlineData("200", 47, 241, 1)]
    [InlineData("1234", 94, 219, 133)]
    [InlineData("Startup", 1, 2, 3)]     // not a level number: the colour stays
    [InlineData("0", 1, 2, 3)]
    [InlineData("-5", 1, 2, 3)]
    [InlineData("12a", 1, 2, 3)]
    public void The_level_number_in_the_scene_name_picks_the_platform_colour(string scene, int r, int g, int b) =>
        Assert.Equal(Color.FromBytes(r, g, b), ColourOf(scene));

    [Fact]
    public void The_table_has_540_opaque_entries_in_its_block_order()
    {
        var table = PlatformColorTable.Build();
        // 540 entries are 18 blocks of 30. Counting blocks from 0 and positions from 1, position p
        // of block k is entry 30k + p - 1, so position 26 of block 1 is entry 55.
        Assert.Equal(540, table.Length);
        Assert.All(table, e => Assert.Equal(255, e[3]));
        // Sequence B repeats its colour at positions 26 and 28; block 11 (entries 330..359) is an A block.
        Assert.Equal(table[30 + 25], table[30 + 27]);
        Assert.Equal(table[0], table[330]);
        // Block 16 begins at entry 480 with the same colour as block 1.
        Assert.Equal(table[30], table[16 * 30]);
    }
}
