/*
 * Models the shop's trophies out of simple solids. Trophy asks the library's mesh store for a key
 * and passes the recipe along: a two-step plinth, then one of the private shape methods, chosen by
 * number. Each of those receives the shared builder and the centre of the plinth's top, and places
 * its pieces relative to that point through Put. ShopArt draws the finished mesh with its four
 * scenery materials, so slots must keep their meaning in both classes.
 */
using Brushline.Game.Art;
using Brushline.Game.Level.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Platform.Rendering.Shapes.Primitives;

namespace Brushline.Game.Shop.Art;

/// <summary>
/// The trophies of the shop's third page, each a keepsake on a small plinth (scenery slots: plain,
/// facades, shiny, lit). About two units tall, standing on y = 0.
/// </summary>
public static class TrophyMeshes
{
    /// <summary>
    /// Matches the switch in Trophy: cases 0 to 4 plus the default, which serves number 5.
    /// </summary>
    public const int Count = 6;

    private static readonly Color Gold = Color.FromBytes(246, 196, 80);
    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color Plinth = Color.FromBytes(255, 240, 248);

    /// <summary>
    /// The number is part of the key, so each trophy has its own entry: 3 gives "trophy.3". A
    /// number outside 0 to 4, even a negative one, builds the crown.
    /// </summary>
    public static Mesh Trophy(ArtLibrary lib, int k) => lib.Meshes.Get("trophy." + k, () =>
    {
        var b = new MeshBuilder();
        b.Add(RoundedBox(new Vector3(1.9f, 0.5f, 1.9f), 0.16f, 2), new Vector3(0, 0.25f, 0), Plinth);
        b.Add(RoundedBox(new Vector3(1.5f, 0.12f, 1.5f), 0.05f, 2), new Vector3(0, 0.56f, 0), Gold, DecorParts.Shiny);
        // Boxes are placed by their centre: the base fills 0 to 0.5 and the gold plate, 0.12 high
        // around 0.56, ends at 0.62. Resizing either means changing this height too.
        var top = new Vector3(0, 0.62f, 0);
        switch (k)
        {
            case 0: GoldenBrush(b, top); break;
            case 1: PearlCompact(b, top); break;
            case 2: RubyLipstick(b, top); break;
            case 3: CrystalPerfume(b, top); break;
            case 4: StarMirror(b, top); break;
            default: QueenCrown(b, top); break;
        }
        // The full slot count is passed although no trophy uses the facade slot, which keeps slot
        // numbers in step with the material array.
        return b.Build("Trophy " + k, EnvironmentMeshes.SlotCount);
    });

    /// <summary>
    /// Angles are in degrees, unlike the radians of the matrix in ShopArt's trophy picture.
    /// </summary>
    private static void Put(MeshBuilder b, ShapeData s, Vector3 at, Vector3 euler, Color c, int slot = DecorParts.Plain) =>
        b.Add(s, MeshBuilder.Trs(at, euler), c, slot);

    private static void GoldenBrush(MeshBuilder b, Vector3 p)
    {
        // Cylinders grow from their base, so each next piece starts where the leaning one before
        // it ends. The handle, 1.1 long at 14 degrees, ends at x = 1.1 sin 14 = 0.27 and y = 1.1
        // cos 14 = 1.07, about where the collar is put. A new tilt or length means recomputing the
        // offsets below.
        var tilt = new Vector3(0, 0, -14);
        Put(b, Cylinder(0.17f, 1.1f, 16), p, tilt, Gold, DecorParts.Shiny);
        Put(b, Cylinder(0.24f, 0.35f, 16), p + new Vector3(0.27f, 1.05f, 0), tilt, White, DecorParts.Shiny);
        Put(b, BristleTuft(0.24f, 0.42f, 0.9f), p + new Vector3(0.36f, 1.38f, 0), tilt, Color.FromBytes(255, 176, 206));
        Put(b, Sphere(0.12f, 10, 6), p + new Vector3(0.6f, 2.25f, 0), Vector3.Zero, Gold, DecorParts.Lit);
    }

    private static void PearlCompact(MeshBuilder b, Vector3 p)
    {
        var shell = Color.FromBytes(255, 236, 244);
        Put(b, Cylinder(0.75f, 0.26f, 24), p, Vector3.Zero, shell, DecorParts.Shiny);
        Put(b, Cylinder(0.62f, 0.05f, 24), p + new Vector3(0, 0.26f, 0), Vector3.Zero, Color.FromBytes(250, 196, 176));
        // Lid and mirror share the tilt of -72 degrees, 18 short of upright; change both or they
        // stop being parallel.
        Put(b, Cylinder(0.75f, 0.18f, 24), p + new Vector3(0, 0.95f, 0.55f), new Vector3(-72, 0, 0), shell, DecorParts.Shiny);
        Put(b, Cylinder(0.6f, 0.03f, 24), p + new Vector3(0, 0.93f, 0.47f), new Vector3(-72, 0, 0), Color.FromBytes(214, 240, 255), DecorParts.Shiny);
        for (int i = 0; i < 7; i++)
        {
            // Seven even steps round the circle; i = 7 would land on the first pearl again. The
            // ring's 0.78 is just outside the case's 0.75, and 0.13 is half the case's height.
            float a = MathF.PI * 2 * i / 7;
            Put(b, Sphere(0.09f, 10, 6), p + new Vector3(0.78f * MathF.Cos(a), 0.13f, 0.78f * MathF.Sin(a)), Vector3.Zero, White, DecorParts.Shiny);
        }
    }

    private static void RubyLipstick(MeshBuilder b, Vector3 p)
    {
        Put(b, Cylinder(0.36f, 0.85f, 18), p, Vector3.Zero, Gold, DecorParts.Shiny);
        Put(b, Cylinder(0.3f, 0.3f, 18), p + new Vector3(0, 0.85f, 0), Vector3.Zero, Color.FromBytes(48, 40, 56), DecorParts.Shiny);
        Put(b, Capsule(0.24f, 0.95f, 18, 5), p + new Vector3(0, 1.55f, 0), new Vector3(0, 0, 6), Color.FromBytes(224, 24, 64));
        // The offset of -0.36 equals the case's radius, so the gem sits half sunk in its front.
        Put(b, RoundedBox(new Vector3(0.3f, 0.3f, 0.3f), 0.06f, 2), p + new Vector3(0, 0.45f, -0.36f), new Vector3(45, 0, 45), Color.FromBytes(255, 60, 110), DecorParts.Lit);
    }

    private static void CrystalPerfume(MeshBuilder b, Vector3 p)
    {
        Put(b, RoundedBox(new Vector3(1.1f, 1.15f, 0.7f), 0.26f, 3), p + new Vector3(0, 0.58f, 0), Vector3.Zero, Color.FromBytes(196, 170, 255), DecorParts.Shiny);
        Put(b, Cylinder(0.15f, 0.22f, 12), p + new Vector3(0, 1.15f, 0), Vector3.Zero, Gold, DecorParts.Shiny);
        Put(b, RoundedBox(new Vector3(0.48f, 0.48f, 0.48f), 0.1f, 2), p + new Vector3(0, 1.62f, 0), new Vector3(0, 45, 45), Color.FromBytes(236, 226, 255), DecorParts.Shiny);
        // The bottle is 0.7 deep, so its front is at -0.35; the heart's -0.37 brings it just out
        // of the glass.
        Put(b, Heart(0.45f, 0.08f), p + new Vector3(0, 0.62f, -0.37f), Vector3.Zero, Gold, DecorParts.Shiny);
    }

    private static void StarMirror(MeshBuilder b, Vector3 p)
    {
        var pink = Color.FromBytes(255, 140, 190);
        Put(b, Cylinder(0.12f, 0.8f, 12), p, Vector3.Zero, pink);
        // The ring's lowest point, 1.45 - 0.62 - 0.11 = 0.72, dips below the stem's top at 0.8,
        // which joins them. The glass shares its centre and turn, and its radius of 0.56 tucks the
        // edge under the rim.
        Put(b, Torus(0.62f, 0.11f, 28, 8), p + new Vector3(0, 1.45f, 0), new Vector3(90, 0, 0), pink);
        Put(b, Cylinder(0.56f, 0.04f, 28), p + new Vector3(0, 1.45f, 0), new Vector3(90, 0, 0), Color.FromBytes(214, 240, 255), DecorParts.Shiny);
        Put(b, Star(5, 0.38f, 0.16f, 0.12f), p + new Vector3(0, 2.28f, 0), Vector3.Zero, Gold, DecorParts.Lit);
    }

    private static void QueenCrown(MeshBuilder b, Vector3 p)
    {
        Put(b, RoundedBox(new Vector3(1.5f, 0.4f, 1.5f), 0.18f, 3), p + new Vector3(0, 0.2f, 0), Vector3.Zero, Color.FromBytes(190, 60, 120));
        Put(b, Cylinder(0.58f, 0.45f, 24), p + new Vector3(0, 0.4f, 0), Vector3.Zero, Gold, DecorParts.Shiny);
        for (int i = 0; i < 6; i++)
        {
            // Sine drives x and cosine z, so spike 3, at half a turn, stands at the front, right
            // above the blue gem. The spikes start at 0.85, the top of the band (0.4 + 0.45).
            float a = MathF.PI * 2 * i / 6;
            var at = p + new Vector3(0.5f * MathF.Sin(a), 0.85f, 0.5f * MathF.Cos(a));
            Put(b, Cone(0.2f, 0.6f, 8), at, Vector3.Zero, Gold, DecorParts.Shiny);
            Put(b, Sphere(0.1f, 10, 6), at + new Vector3(0, 0.62f, 0), Vector3.Zero, White, DecorParts.Shiny);
        }
        Put(b, Sphere(0.16f, 12, 8), p + new Vector3(0, 0.62f, -0.58f), Vector3.Zero, Color.FromBytes(90, 190, 255), DecorParts.Lit);
    }
}
