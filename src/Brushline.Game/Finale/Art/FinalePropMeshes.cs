/*
 * Builds the small props of the finish stretch by joining primitives into single meshes. Each
 * method hands the library's mesh cache a key and a builder function, so geometry is shared by key
 * and a new shape or colour variant needs a key of its own, as the confetti's number in its key
 * shows. Inside a builder, each part is placed by a matrix and given its palette colour as it is
 * added. Colour therefore travels with the mesh, and callers such as FinaleKit attach it with one
 * material.
 */
using Brushline.Game.Art;
using Brushline.Game.Run.Track.Build;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Game.Art.ShapeKit;

namespace Brushline.Game.Finale.Art;

/// <summary>Make-up props, coins and money, each one slot coloured by vertex colours.</summary>
internal static class FinalePropMeshes
{
    /// <summary>A make-up brush standing on its handle end, about 0.6 tall.</summary>
    public static Mesh Brush(ArtLibrary lib) => lib.Meshes.Get("finale.prop.brush", () =>
    {
        var b = new MeshBuilder();
        // Frustums and cylinders grow upward from their origin, so each part starts at the summed
        // height of those below: 0.34, then 0.34 + 0.1 = 0.44. Changing one height means moving
        // the parts above it.
        b.Add(Primitives.Frustum(0.035f, 0.05f, 0.34f, 14), At(0, 0, 0), Palette.HotPink);
        b.Add(Primitives.Frustum(0.05f, 0.06f, 0.1f, 14), At(0, 0.34f, 0), Palette.CoinGoldLight);
        b.Add(Primitives.BristleTuft(0.058f, 0.095f, 0.22f, 16, 10), At(0, 0.44f, 0), Palette.Blush);
        return b.Build("Prop brush");
    });

    /// <summary>A mascara wand held upright: cap and wand over a striped tube.</summary>
    public static Mesh Mascara(ArtLibrary lib) => lib.Meshes.Get("finale.prop.mascara", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.05f, 0.26f, 14), At(0, 0, 0), Palette.Lilac);
        // Slightly wider than the tube (0.052 against 0.05), so the band shows outside it instead
        // of sharing its surface.
        b.Add(Primitives.Cylinder(0.052f, 0.03f, 14), At(0, 0.2f, 0), Palette.CoinGoldLight);
        b.Add(Primitives.Cylinder(0.012f, 0.16f, 8), At(0, 0.26f, 0), Palette.Plum);
        b.Add(Primitives.Capsule(0.03f, 0.12f, 10, 3), At(0, 0.44f, 0), Palette.Plum);
        return b.Build("Prop mascara");
    });

    /// <summary>A lipstick with its slanted bullet, about 0.36 tall.</summary>
    public static Mesh Lipstick(ArtLibrary lib) => lib.Meshes.Get("finale.prop.lipstick", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.06f, 0.16f, 16), At(0, 0, 0), Palette.Plum);
        b.Add(Primitives.Cylinder(0.062f, 0.04f, 16), At(0, 0.16f, 0), Palette.CoinGold);
        b.Add(Primitives.Cylinder(0.045f, 0.1f, 14), At(0, 0.2f, 0), Palette.LipsBeauty);
        // Centred on the bullet's top edge with the same radius, so the sides meet flush; the
        // stretch puts the tip at 0.3 + 0.045 × 1.4 = 0.363.
        b.Add(Primitives.Sphere(0.045f, 14, 8), At(new Vector3(0, 0.3f, 0), new Vector3(1, 1.4f, 1)), Palette.LipsBeauty);
        return b.Build("Prop lipstick");
    });

    /// <summary>A gold coin facing −z: a raised rim, a recessed face and a star on both sides.</summary>
    public static Mesh Coin(ArtLibrary lib) => lib.Meshes.Get("finale.prop.coin", () =>
    {
        const float r = 0.4f, face = 0.035f;
        var b = new MeshBuilder();
        // Lathed parts turn about y; this quarter turn sends +y to −z, so the profiles' upper side
        // becomes the coin's front.
        var standUp = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        var rim = Primitives.CurveProfile(t =>
        {
            // Half an ellipse from back to front: t = 0 gives (0.33, −0.06), t = 0.5 the outermost
            // point (0.4, 0), and t = 1 gives (0.33, 0.06), where the inner wall begins.
            float a = -MathF.PI / 2 + MathF.PI * t;
            return new Vector2(r - 0.07f + 0.07f * MathF.Cos(a), 0.06f * MathF.Sin(a));
        }, 10);
        // The walls drop from the rim's edge at 0.06 to the face at 0.035, a recess 0.025 deep.
        // All profiles run the same way round the section: up the outside, down the inner walls,
        // inward across the front and outward across the back. Keep that direction when editing
        // points.
        var inner = new[] { new ProfilePoint(r - 0.07f, 0.06f, -1, 0, 1), new ProfilePoint(r - 0.07f, face, -1, 0, 1) };
        var innerBack = new[] { new ProfilePoint(r - 0.07f, -face, -1, 0, 0), new ProfilePoint(r - 0.07f, -0.06f, -1, 0, 0) };
        var front = new[] { new ProfilePoint(r - 0.07f, face, 0, 1, 1), new ProfilePoint(0, face, 0, 1, 1) };
        var back = new[] { new ProfilePoint(0, -face, 0, -1, 0), new ProfilePoint(r - 0.07f, -face, 0, -1, 0) };
        b.Add(Primitives.Lathe(new[] { rim }, 28), standUp, Palette.CoinGold);
        b.Add(Primitives.Lathe(new[] { inner, innerBack }, 28), standUp, Palette.CoinGoldDeep);
        b.Add(Primitives.Lathe(new[] { front, back }, 28), standUp, Palette.CoinGoldDeep);
        // The star already faces along z, so it is placed without the lathe's turn.
        var star = Primitives.Star(5, 0.17f, 0.075f, 0.03f);
        b.Add(star, At(0, 0, -face), Palette.CoinGoldLight);
        b.Add(star, At(0, 0, face), Palette.CoinGoldLight);
        return b.Build("Coin");
    });

    /// <summary>A banknote lying flat: a green sheet with a pale band and a gold seal.</summary>
    public static Mesh Bill(ArtLibrary lib) => lib.Meshes.Get("finale.prop.bill", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(0.5f, 0.03f, 0.26f), 0.012f), Matrix4x4.Identity, Palette.BillGreen);
        // Band and seal are each a little thicker than what they cross, 0.034 and 0.036 against
        // the sheet's 0.03, so they show on both sides. Boxes are centred on their origin but
        // cylinders start at it, hence the seal's shift down by half its height.
        b.Add(Primitives.Box(new Vector3(0.14f, 0.034f, 0.262f)), Matrix4x4.Identity, Palette.BillPale);
        b.Add(Primitives.Cylinder(0.05f, 0.036f, 12), At(0, -0.018f, 0), Palette.CoinGold);
        return b.Build("Bill");
    });

    /// <summary>A pile of bundled notes and coin stacks on a round gold tray, about 1.6 across.</summary>
    public static Mesh MoneyPile(ArtLibrary lib) => lib.Meshes.Get("finale.prop.money-pile", () =>
    {
        var b = new MeshBuilder();
        // The tray widens to radius 1.05 at its top, so the mesh is 2.1 across before the rim and
        // any scaling by the caller.
        b.Add(Primitives.Frustum(0.95f, 1.05f, 0.16f, 28), Matrix4x4.Identity, Palette.CoinGoldDeep);
        b.Add(Primitives.Torus(1.02f, 0.06f, 28, 8), At(0, 0.16f, 0), Palette.CoinGold);
        var bundles = new (float X, float Z, float Yaw, int Layers)[]
        {
            (-0.4f, -0.25f, 10, 3), (0.25f, -0.35f, -20, 2), (0.1f, 0.25f, 35, 4), (-0.35f, 0.35f, -5, 2), (0.5f, 0.2f, 70, 3),
        };
        foreach (var (x, z, yaw, layers) in bundles)
            for (int k = 0; k < layers; k++)
            {
                // The height is the bundle's centre: the lowest spans 0.165 to 0.275, just clear
                // of the tray top at 0.16. Layers rise by 0.12 for a thickness of 0.11, leaving a
                // 0.01 gap.
                var at = new Vector3(x, 0.22f + k * 0.12f, z);
                // Each layer turns 6 degrees further than the one below, and the paper band must
                // use the same transform to stay wrapped round its bundle.
                b.Add(Primitives.RoundedBox(new Vector3(0.56f, 0.11f, 0.3f), 0.03f), At(at, new Vector3(0, yaw + k * 6, 0), Vector3.One), k % 2 == 0 ? Palette.BillGreen : Palette.BillDark);
                b.Add(Primitives.Box(new Vector3(0.12f, 0.115f, 0.305f)), At(at, new Vector3(0, yaw + k * 6, 0), Vector3.One), Palette.BillPale);
            }
        // Coins 0.05 thick are set 0.055 apart from y 0.17, so the stack of seven tops out at 0.17
        // + 6 × 0.055 + 0.05 = 0.55. Odd coins shift by 0.01 and change colour, which keeps single
        // coins readable.
        var stacks = new (float X, float Z, int Coins)[] { (0.6f, -0.35f, 5), (-0.65f, 0.05f, 4), (0.0f, -0.1f, 7), (0.35f, 0.55f, 3) };
        foreach (var (x, z, coins) in stacks)
            for (int k = 0; k < coins; k++)
                b.Add(Primitives.Cylinder(0.14f, 0.05f, 16), At(x + 0.01f * (k % 2), 0.17f + k * 0.055f, z), k % 2 == 0 ? Palette.CoinGold : Palette.CoinGoldLight);
        return b.Build("Money pile");
    });

    /// <summary>A small flat piece of confetti.</summary>
    public static Mesh ConfettiPiece(ArtLibrary lib, int colour) => lib.Meshes.Get("finale.prop.confetti." + colour, () =>
        new MeshBuilder().Add(Primitives.Box(new Vector3(0.18f, 0.02f, 0.11f)), Matrix4x4.Identity,
            Palette.Confetti[colour % Palette.Confetti.Length]).Build("Confetti " + colour));
}
