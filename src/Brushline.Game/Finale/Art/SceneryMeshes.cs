/*
 * Assembles three pieces of finish scenery from primitive solids, each requested from the
 * library's mesh store under a fixed key. Colours are written into the vertices as parts are
 * added, so a single material slot is enough for each mesh. Most parts are placed by literal
 * heights that rely on each other: cylinders stand on their given position while boxes and spheres
 * are centred on it. Moving one part therefore usually means moving those that rest on it.
 */
using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Game.Art.ShapeKit;

namespace Brushline.Game.Finale.Art;

/// <summary>The finish line arch, the selling booth and the sold box, one slot each, vertex-coloured.</summary>
internal static class SceneryMeshes
{
    public const float ArchHalfWidth = 3.7f;
    /// <summary>
    /// Moves the banner, its chequers and the gold balls, but not the pillars, whose height is
    /// fixed by their bands.
    /// </summary>
    public const float ArchHeight = 4.6f;

    /// <summary>Striped pillars beyond the track's edges, a chequered banner over it and a chequered strip on the ground.</summary>
    public static Mesh FinishArch(ArtLibrary lib) => lib.Meshes.Get("finale.scenery.arch", () =>
    {
        var b = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
        {
            float x = ArchHalfWidth * s;
            // The plinth is 0.22 high and the eight bands of 0.5 stack on it up to 4.22. That ends
            // inside the banner, which starts at 4.0, so the pillar tops stay hidden.
            b.Add(Primitives.Cylinder(0.42f, 0.22f, 20), At(x, 0, 0), Palette.Lilac);
            for (int k = 0; k < 8; k++)
                b.Add(Primitives.Cylinder(0.26f, 0.5f, 18), At(x, 0.22f + k * 0.5f, 0), k % 2 == 0 ? Palette.Pink : Palette.Ivory);
            b.Add(Primitives.Sphere(0.36f, 18, 12), At(x, ArchHeight + 0.5f, 0), Palette.CoinGold);
        }
        b.Add(Primitives.RoundedBox(new Vector3(2 * ArchHalfWidth + 0.4f, 1.0f, 0.34f), 0.12f), At(0, ArchHeight - 0.1f, 0), Palette.HotPink);
        const int cols = 16;
        // The chequers span 7.0, from -3.5 to 3.5, so each cell is 0.4375 wide and the first is
        // centred at -3.28125.
        float cell = (2 * ArchHalfWidth - 0.4f) / cols;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < cols; i++)
            {
                var c = (i + row) % 2 == 0 ? Palette.Plum : Palette.White;
                float x = -ArchHalfWidth + 0.2f + cell * (i + 0.5f);
                // Cells are 0.02 deeper than the banner, so they stand out by 0.01 on both its
                // faces. The two rows fill 4.14 to 4.86, leaving a pink border above and below.
                b.Add(Primitives.Box(new Vector3(cell, 0.36f, 0.36f)), At(x, ArchHeight - 0.28f + row * 0.36f, 0), c);
            }
        const int groundCols = 12;
        // The strip runs from -3.2 to 3.2 and so stops short of the plinths, whose inner edges are
        // at 3.28.
        float g = 6.4f / groundCols;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < groundCols; i++)
            {
                var c = (i + row) % 2 == 0 ? Palette.Plum : Palette.White;
                b.Add(Primitives.Box(new Vector3(g, 0.03f, 0.5f)), At(-3.2f + g * (i + 0.5f), 0.015f, -0.25f + row * 0.5f), c);
            }
        return b.Build("Finish arch");
    });

    /// <summary>A make-up stand: a counter facing +x with products on it, posts, a striped awning and a sign.</summary>
    public static Mesh Booth(ArtLibrary lib) => lib.Meshes.Get("finale.scenery.booth", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(1.0f, 1.1f, 2.6f), 0.1f), At(0, 0.55f, 0), Palette.Ivory);
        b.Add(Primitives.RoundedBox(new Vector3(1.04f, 0.2f, 2.64f), 0.06f), At(0, 0.8f, 0), Palette.Pink);
        // The top's surface is at 1.22, the height on which the products stand. Its shift in x
        // makes it overhang the front by 0.21 but the back by only 0.09.
        b.Add(Primitives.RoundedBox(new Vector3(1.3f, 0.12f, 2.9f), 0.05f), At(0.06f, 1.16f, 0), Palette.HotPink);
        foreach (float x in new[] { -0.45f, 0.5f })
            foreach (float z in new[] { -1.3f, 1.3f })
                b.Add(Primitives.Cylinder(0.07f, 2.1f, 12), At(x, 1.2f, z), Palette.White);
        // An odd count gives both ends of the awning the same pink.
        const int stripes = 7;
        for (int i = 0; i < stripes; i++)
        {
            float z = -1.5f + 3f * (i + 0.5f) / stripes;
            var c = i % 2 == 0 ? Palette.HotPink : Palette.White;
            // The tilt lowers the +x edge to about 3.14, where the flattened spheres hang as a
            // scalloped border; changing the angle or depth means moving them too.
            b.Add(Primitives.Box(new Vector3(1.7f, 0.06f, 3f / stripes)), At(new Vector3(0.05f, 3.35f, z), new Vector3(0, 0, -14), Vector3.One), c);
            b.Add(Primitives.Sphere(0.22f, 14, 8), At(new Vector3(0.9f, 3.12f, z), new Vector3(0.35f, 0.9f, 1f)), c);
        }
        b.Add(Primitives.RoundedBox(new Vector3(0.14f, 0.8f, 2.2f), 0.06f), At(-0.3f, 3.95f, 0), Palette.CoinGold);
        // Smaller than the gold board but 0.02 further forward, so the gold shows as a frame.
        b.Add(Primitives.RoundedBox(new Vector3(0.16f, 0.62f, 2.0f), 0.05f), At(-0.29f, 3.95f, 0), Palette.Ivory);
        // Products on the counter: lipsticks, bottles and a round mirror.
        var tints = new[] { Palette.LipsBeauty, Palette.Lilac, Palette.Mint, Palette.SkyBlue, Palette.Peach };
        // The count must not exceed the number of tints. Odd products are 0.06 taller, and their
        // caps rise by the same amount: 1.22 + 0.28 = 1.50.
        for (int i = 0; i < 5; i++)
        {
            float z = -1.0f + 0.5f * i;
            b.Add(Primitives.Cylinder(0.07f, 0.22f + 0.06f * (i % 2), 12), At(0.15f, 1.22f, z), tints[i]);
            b.Add(Primitives.Cylinder(0.04f, 0.08f, 10), At(0.15f, 1.44f + 0.06f * (i % 2), z), Palette.CoinGold);
        }
        b.Add(Primitives.Cylinder(0.3f, 0.05f, 20), At(new Vector3(-0.25f, 1.55f, 0.2f), new Vector3(0, 0, 75), Vector3.One), Palette.CoinGold);
        // The glass is 0.05 smaller in radius and set 0.01 towards +x, which leaves the gold disc
        // visible as a rim.
        b.Add(Primitives.Cylinder(0.25f, 0.06f, 20), At(new Vector3(-0.24f, 1.55f, 0.2f), new Vector3(0, 0, 75), Vector3.One), Palette.SkyBlue);
        return b.Build("Booth");
    });

    /// <summary>The tray of a sold box: a pink box with a white ribbon and a bow on its front.</summary>
    public static Mesh BoxTray(ArtLibrary lib) => lib.Meshes.Get("finale.scenery.box", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(1.3f, 0.42f, 0.9f), 0.08f), At(0, 0.21f, 0), Palette.Pink);
        b.Add(Primitives.RoundedBox(new Vector3(1.34f, 0.08f, 0.94f), 0.03f), At(0, 0.42f, 0), Palette.Blush);
        // The ribbon stands 0.01 proud of the front and back, but the rim above reaches further
        // out and covers its upper end.
        b.Add(Primitives.Box(new Vector3(0.16f, 0.44f, 0.92f)), At(0, 0.21f, 0), Palette.White);
        foreach (float s in new[] { -1f, 1f })
            b.Add(Primitives.Sphere(0.13f, 14, 8), At(new Vector3(0.13f * s, 0.24f, -0.47f), new Vector3(1.3f, 0.8f, 0.45f)), Palette.White);
        b.Add(Primitives.Sphere(0.07f, 12, 8), At(0, 0.24f, -0.5f), Palette.CoinGoldLight);
        return b.Build("Box tray");
    });
}
