/*
 * Assembles the figure's clothes from simple solids and keeps each mesh in the world's library
 * under a key made of kind and style index. The three public builders follow one path: the library
 * runs the factory when it holds no mesh for the key, and the factory switches on the index, adds
 * parts to a MeshBuilder and builds the result. Dresses and shoes are placed at fixed heights
 * above y = 0, while hair is measured down from the tip of the bristle tuft. A change to the
 * brush's proportions therefore moves the hair but leaves the dresses and shoes where they are.
 */
using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Game.Art.ShapeKit;

namespace Brushline.Game.Run.Art;

/// <summary>
/// Dresses, shoes and hair styles for the brush figure, in group units around the brush of
/// <see cref="BrushMeshes"/>. Dresses have two slots (0 the fabric a pipe colours, 1 the trim that
/// shows the make-up tier); shoes and hair have one. Gates and sold boxes can show the same meshes.
/// </summary>
public static class WardrobeMeshes
{
    /// <summary>
    /// Each count must equal the length of its name array and the number of shapes in its switch,
    /// where the default branch draws index 5. A seventh style needs a new count, a name and a case
    /// of its own.
    /// </summary>
    public const int DressCount = 6;
    public const int ShoesCount = 6;
    public const int HairCount = 6;

    /// <summary>
    /// Order matters: the position here is the style index, so entry 2 has to name what case 2
    /// draws. These texts end up in the mesh names.
    /// </summary>
    public static readonly string[] DressNames = { "A-line", "Ball gown", "Mermaid", "Tutu", "Bow dress", "Cape gown" };
    public static readonly string[] ShoesNames = { "Pumps", "Boots", "Sneakers", "Sandals", "Platforms", "Flats" };
    public static readonly string[] HairNames = { "Bun", "Pigtails", "Ponytail", "Hair band", "Braids", "Curls" };

    /// <summary>
    /// White vertices leave the colour to the material, which lets one mesh be worn in different
    /// colours.
    /// </summary>
    private static readonly Color W = Color.White;

    /// <summary>
    /// The key holds nothing but the index, so anything else that should alter the shape would have
    /// to become part of the key, or the first mesh built would be returned for it too.
    /// </summary>
    public static Mesh Dress(ArtLibrary lib, int k) => lib.Meshes.Get("dress." + k, () =>
    {
        var b = new MeshBuilder();
        switch (k)
        {
            case 0: // A-line skirt, fitted bodice, waist ribbon
                b.Add(Skirt(0.66f, 0.14f, 0.34f, 0.76f, 1.2f), Matrix4x4.Identity, W, 0);
                // The bodice starts at 0.74, just below the skirt's waist at 0.76, and the ribbon
                // at 0.77 covers the overlap. It ends at 1.08, under the ferrule at 1.25, and its
                // radius stays wider than the handle so the handle doesn't poke through.
                b.Add(Primitives.Frustum(0.335f, 0.315f, 0.34f, 22), At(0, 0.74f, 0), W, 1);
                b.Add(Primitives.Torus(0.345f, 0.045f, 22, 8), At(0, 0.77f, 0), W, 1);
                break;
            case 1: // ball gown: bell skirt, ruffled hem, puff sleeves
                b.Add(Skirt(0.84f, 0.1f, 0.34f, 0.78f, 1.8f), Matrix4x4.Identity, W, 0);
                b.Add(Primitives.Torus(0.82f, 0.07f, 26, 8), At(0, 0.13f, 0), W, 1);
                b.Add(Primitives.Frustum(0.34f, 0.315f, 0.32f, 22), At(0, 0.76f, 0), W, 1);
                foreach (float s in new[] { -1f, 1f }) b.Add(Primitives.Sphere(0.15f, 14, 8), At(s * 0.37f, 0.98f, 0), W, 1);
                break;
            case 2: // mermaid: fitted to the knee, flared tail, frill and belt
                b.Add(Primitives.Lathe(new[] { Primitives.CurveProfile(t =>
                {
                    float y = 0.06f + t * 1.02f;
                    // The two branches meet at t = 0.32 with radius 0.32, so the outline has no
                    // step. The radius falls from 0.6 at the hem along a quarter sine, then grows
                    // only to about 0.334 at the top.
                    float r = t < 0.32f ? 0.6f - 0.28f * MathF.Sin(t / 0.32f * MathF.PI / 2) : 0.32f + 0.02f * (t - 0.32f);
                    return new Vector2(r, y);
                }, 14) }, 22), Matrix4x4.Identity, W, 0);
                b.Add(Primitives.Torus(0.34f, 0.06f, 22, 8), At(0, 0.42f, 0), W, 1);
                b.Add(Primitives.Torus(0.34f, 0.045f, 22, 8), At(0, 0.78f, 0), W, 1);
                break;
            case 3: // tutu: layered flat skirt under a bodice
                b.Add(Primitives.Frustum(0.33f, 0.315f, 0.56f, 22), At(0, 0.52f, 0), W, 1);
                // Radii 0.74, 0.67 and 0.60 sit at heights 0.50, 0.57 and 0.64. Flattened to 13
                // percent, each layer is still thick enough to overlap the next, so no gap opens
                // between them.
                for (int i = 0; i < 3; i++)
                    b.Add(Primitives.Sphere(0.74f - 0.07f * i, 24, 8), Trs(0, 0.5f + 0.07f * i, 0, new Vector3(0, 20 * i, 0), new Vector3(1, 0.13f, 1)), W, 0);
                break;
            case 4: // bow dress: a short flared dress with a big bow on the back
                b.Add(Primitives.Frustum(0.52f, 0.33f, 0.8f, 22), At(0, 0.3f, 0), W, 0);
                // The figure faces +z, so negative z puts the bow on its back. The sign mirrors
                // both position and tilt, and each loop reaches past the middle, where the knot
                // hides the join.
                foreach (float s in new[] { -1f, 1f })
                    b.Add(Primitives.Sphere(0.2f, 14, 8), Trs(s * 0.19f, 0.86f, -0.38f, new Vector3(0, 0, s * -18), new Vector3(1.25f, 0.8f, 0.45f)), W, 1);
                b.Add(Primitives.Sphere(0.09f, 12, 6), At(0, 0.86f, -0.38f), W, 1);
                b.Add(Primitives.Torus(0.345f, 0.04f, 22, 8), At(0, 0.86f, 0), W, 1);
                break;
            default: // cape gown: long gown, cape down the back, collar
                b.Add(Skirt(0.54f, 0.1f, 0.335f, 1.08f, 1f), Matrix4x4.Identity, W, 0);
                b.Add(Primitives.RoundedBox(new Vector3(0.82f, 0.98f, 0.07f), 0.03f, 2), Trs(0, 0.62f, -0.44f, new Vector3(-10, 0, 0), Vector3.One), W, 1);
                b.Add(Primitives.Torus(0.34f, 0.07f, 22, 8), At(0, 1.06f, 0), W, 1);
                break;
        }
        return b.Build("Dress " + DressNames[k % DressNames.Length], 2);
    });

    // A skirt from the hem (radius, height) up to the waist, its curve bulging with the exponent.
    private static ShapeData Skirt(float hemR, float hemY, float waistR, float waistY, float bulge)
    {
        // t runs from hem (0) to waist (1). An exponent of 1 gives a straight cone, and a larger
        // one draws the side in sooner: for the ball gown at t = 0.5, 0.5 to the power 1.8 is
        // about 0.29, giving radius 0.48 instead of 0.59.
        var side = Primitives.CurveProfile(t =>
            new Vector2(waistR + (hemR - waistR) * MathF.Pow(1 - t, bulge), hemY + (waistY - hemY) * t), 10);
        // This flat profile from the axis out to the hem closes the underside, which would
        // otherwise be open when seen from below.
        var bottom = new[] { new ProfilePoint(0, hemY, 0, -1, 0), new ProfilePoint(hemR, hemY, 0, -1, 0) };
        return Primitives.Lathe(new[] { bottom, side }, 24);
    }

    public static Mesh Shoes(ArtLibrary lib, int k) => lib.Meshes.Get("shoes." + k, () =>
    {
        var b = new MeshBuilder();
        // Both shoes go into one mesh, mirrored about x = 0, so a pair is drawn and coloured as a
        // single slot.
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * 0.15f;
            switch (k)
            {
                case 0: // pumps with a thin heel
                    b.Add(Primitives.RoundedBox(new Vector3(0.15f, 0.08f, 0.34f), 0.04f, 2), Trs(x, 0.08f, 0.08f, new Vector3(-10, 0, 0), Vector3.One), W);
                    // A cylinder is placed by its base, so the heel stands on the ground at y = 0,
                    // whereas the boxes are placed by their centre.
                    b.Add(Primitives.Cylinder(0.03f, 0.12f, 10), At(x, 0, -0.07f), W);
                    break;
                case 1: // boots
                    b.Add(Primitives.RoundedBox(new Vector3(0.17f, 0.36f, 0.18f), 0.06f, 2), At(x, 0.2f, -0.04f), W);
                    b.Add(Primitives.RoundedBox(new Vector3(0.17f, 0.11f, 0.32f), 0.05f, 2), At(x, 0.055f, 0.06f), W);
                    break;
                case 2: // chunky sneakers
                    b.Add(Primitives.RoundedBox(new Vector3(0.2f, 0.15f, 0.38f), 0.07f, 3), At(x, 0.1f, 0.06f), W);
                    // Half the sole's 0.05 height is 0.025, which rests its underside on y = 0.
                    // Change height and offset together, here and in the boots, platforms and
                    // flats.
                    b.Add(Primitives.RoundedBox(new Vector3(0.23f, 0.05f, 0.41f), 0.02f, 1), At(x, 0.025f, 0.06f), W);
                    break;
                case 3: // sandals: sole and two straps
                    b.Add(Primitives.RoundedBox(new Vector3(0.16f, 0.045f, 0.34f), 0.02f, 2), At(x, 0.023f, 0.05f), W);
                    // The quarter turn about x stands the flat ring upright across the foot, so
                    // its upper arc forms the strap.
                    b.Add(Primitives.Torus(0.075f, 0.022f, 12, 6), Trs(x, 0.05f, 0.12f, new Vector3(90, 0, 0), new Vector3(1, 1, 0.8f)), W);
                    b.Add(Primitives.Torus(0.075f, 0.022f, 12, 6), Trs(x, 0.05f, -0.04f, new Vector3(90, 0, 0), new Vector3(1, 1, 0.8f)), W);
                    break;
                case 4: // platforms
                    b.Add(Primitives.RoundedBox(new Vector3(0.19f, 0.15f, 0.36f), 0.04f, 2), At(x, 0.075f, 0.05f), W);
                    b.Add(Primitives.RoundedBox(new Vector3(0.16f, 0.09f, 0.24f), 0.04f, 2), At(x, 0.19f, 0.07f), W);
                    break;
                default: // ballet flats with a bow
                    b.Add(Primitives.RoundedBox(new Vector3(0.15f, 0.07f, 0.32f), 0.035f, 2), At(x, 0.035f, 0.06f), W);
                    b.Add(Primitives.Sphere(0.045f, 10, 5), Trs(x, 0.075f, 0.18f, Vector3.Zero, new Vector3(1.6f, 0.7f, 0.7f)), W);
                    break;
            }
        }
        return b.Build("Shoes " + ShoesNames[k % ShoesNames.Length]);
    });

    public static Mesh Hair(ArtLibrary lib, int k) => lib.Meshes.Get("hair." + k, () =>
    {
        // The tip of the tuft is at 1.56 + 1.02 = 2.58. Only heights follow it; the sideways
        // offsets and radii are fixed numbers fitted to the tuft's present width.
        float top = BrushMeshes.Height;
        var b = new MeshBuilder();
        switch (k)
        {
            case 0: // bun on the tip
                b.Add(Primitives.Sphere(0.21f, 16, 10), At(0, top + 0.02f, -0.04f), W);
                b.Add(Primitives.Torus(0.16f, 0.045f, 16, 6), At(0, top - 0.12f, -0.02f), W);
                break;
            case 1: // pigtails
                foreach (float s in new[] { -1f, 1f })
                {
                    b.Add(Primitives.Sphere(0.15f, 14, 8), At(s * 0.4f, top - 0.32f, -0.06f), W);
                    b.Add(Primitives.Capsule(0.1f, 0.5f, 12, 4), Trs(s * 0.52f, top - 0.62f, -0.08f, new Vector3(0, 0, s * 12), Vector3.One), W);
                }
                break;
            case 2: // ponytail down the back
                b.Add(Primitives.Sphere(0.13f, 14, 8), At(0, top - 0.2f, -0.3f), W);
                b.Add(Primitives.Capsule(0.13f, 0.78f, 14, 5), Trs(0, top - 0.56f, -0.48f, new Vector3(-22, 0, 0), Vector3.One), W);
                break;
            case 3: // hair band with a bow
                // The ring's radius of 0.44 is close to the tuft's BellyRadius of 0.45, so the
                // tube half sinks into the bristles. A wider tuft would swallow it.
                b.Add(Primitives.Torus(0.44f, 0.07f, 24, 8), Trs(0, top - 0.5f, 0, new Vector3(-12, 0, 0), Vector3.One), W);
                foreach (float s in new[] { -1f, 1f })
                    b.Add(Primitives.Sphere(0.14f, 12, 6), Trs(s * 0.15f, top - 0.32f, -0.36f, new Vector3(0, 0, s * -20), new Vector3(1.2f, 0.75f, 0.45f)), W);
                b.Add(Primitives.Sphere(0.065f, 10, 5), At(0, top - 0.32f, -0.38f), W);
                break;
            case 4: // braids of beads
                // Beads shrink from radius 0.095 to 0.071 while stepping down, outward and back.
                // Their centres are about 0.145 apart, and the last two radii add up to 0.148, so
                // a smaller size or a longer step would break the braid into loose beads.
                foreach (float s in new[] { -1f, 1f })
                    for (int i = 0; i < 5; i++)
                        b.Add(Primitives.Sphere(0.095f - 0.006f * i, 12, 6), At(s * (0.38f + 0.025f * i), top - 0.34f - 0.14f * i, -0.2f - 0.03f * i), W);
                break;
            default: // curls piled on top
                for (int i = 0; i < 7; i++)
                {
                    // Dividing by 6, not 7, spaces the first six curls evenly at 60 degrees; the
                    // seventh (i = 6) ignores the angle and sits in the centre, 0.17 higher.
                    float a = 2 * MathF.PI * i / 6;
                    var p = i == 6 ? new Vector3(0, top + 0.05f, 0) : new Vector3(0.19f * MathF.Cos(a), top - 0.12f, 0.19f * MathF.Sin(a));
                    b.Add(Primitives.Sphere(0.13f, 12, 7), Matrix4x4.CreateTranslation(p), W);
                }
                break;
        }
        return b.Build("Hair " + HairNames[k % HairNames.Length]);
    });
}
