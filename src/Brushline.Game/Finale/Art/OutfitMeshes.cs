/*
 * Builds dress and shoe geometry from lathed profiles and simple solids, one mesh per style. Dress
 * and Shoes each ask the library's mesh store for a key ending in the style and hand it a function
 * that builds the mesh. Inside, the style's remainder picks a case, and the last argument of each
 * Add puts the part in slot 0 or 1. WomanBuilder passes its two materials in that same slot order,
 * so swapping slot numbers here would swap fabric with trim, or leather with sole.
 */
using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Game.Art.ShapeKit;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// The women's dresses and shoes, in a woman's space (hem above y = 0.35, neckline near y = 2, shoes
/// on y = 0). A dress has two slots (fabric, trim), shoes two (leather, sole). The sold boxes show the
/// brush groups' own wardrobe instead, so a box matches the group that was sold.
/// </summary>
internal static class OutfitMeshes
{
    /// <summary>
    /// Must equal the number of cases in Dress, default included; WomanBuilder wraps its look by
    /// this count too, so a new case stays unreachable until the count grows.
    /// </summary>
    public const int DressCount = 6;
    public const int ShoeCount = 5;

    /// <summary>
    /// The key holds the style as given but the shape uses its remainder, so styles 1 and 7 would
    /// be the same shape under two keys. WomanBuilder wraps first and stays within 0 to 5.
    /// </summary>
    public static Mesh Dress(ArtLibrary lib, int style) => lib.Meshes.Get("finale.outfit.dress." + style, () =>
    {
        var b = new MeshBuilder();
        // White vertices leave the colour to the slot's material, so one mesh serves every dress
        // tone.
        var w = Color.White;
        // The bodice shared by the styles, as (radius, height) pairs from waist to neckline. Each
        // skirt profile must end below its first height, 1.45, so that the joined outline keeps
        // rising.
        var top = new[] { new Vector2(0.27f, 1.45f), new Vector2(0.33f, 1.72f), new Vector2(0.3f, 1.9f), new Vector2(0.2f, 2.02f) };
        switch (style % DressCount)
        {
            case 0: // A-line
                b.Add(SmoothLathe(Join(new[] { new Vector2(0.62f, 0.5f), new Vector2(0.45f, 0.95f) }, top)), Matrix4x4.Identity, w, 0);
                b.Add(Primitives.Torus(0.285f, 0.04f, 22, 8), At(0, 1.45f, 0), w, 1);
                b.Add(Primitives.Torus(0.6f, 0.04f, 26, 8), At(0, 0.52f, 0), w, 1);
                break;
            case 1: // ball gown with a bow
                b.Add(SmoothLathe(Join(new[] { new Vector2(0.8f, 0.35f), new Vector2(0.74f, 0.62f), new Vector2(0.5f, 1.1f) }, top)), Matrix4x4.Identity, w, 0);
                b.Add(Primitives.Torus(0.285f, 0.045f, 22, 8), At(0, 1.45f, 0), w, 1);
                foreach (float s in new[] { -1f, 1f })
                    b.Add(Primitives.Sphere(0.12f, 12, 8), At(new Vector3(0.1f * s, 1.46f, -0.3f), new Vector3(1.2f, 0.8f, 0.5f)), w, 1);
                b.Add(Primitives.Sphere(0.06f, 10, 6), At(0, 1.46f, -0.33f), w, 1);
                break;
            case 2: // mermaid
                b.Add(SmoothLathe(Join(new[] { new Vector2(0.56f, 0.36f), new Vector2(0.3f, 0.62f), new Vector2(0.24f, 0.85f), new Vector2(0.34f, 1.2f) }, top)), Matrix4x4.Identity, w, 0);
                b.Add(Primitives.Torus(0.28f, 0.05f, 22, 8), At(0, 0.7f, 0), w, 1);
                b.Add(Primitives.Torus(0.53f, 0.045f, 24, 8), At(0, 0.38f, 0), w, 1);
                break;
            case 3: // short and flared, with a collar
                b.Add(SmoothLathe(Join(new[] { new Vector2(0.64f, 0.92f), new Vector2(0.42f, 1.2f) }, top)), Matrix4x4.Identity, w, 0);
                b.Add(Primitives.Torus(0.62f, 0.045f, 26, 8), At(0, 0.94f, 0), w, 1);
                b.Add(Primitives.Torus(0.2f, 0.05f, 20, 8), At(0, 2.0f, 0), w, 1);
                break;
            case 4: // three tiers of ruffles
                // Each tier starts 0.02 below the top of the one beneath, which hides the seam:
                // the first spans 0.5 to 0.86, the second 0.84 to 1.16, and the lathe begins at
                // 1.14. The trim rings sit just above each lower edge, 0.01 inside its radius.
                b.Add(Primitives.Frustum(0.64f, 0.5f, 0.36f, 24), At(0, 0.5f, 0), w, 0);
                b.Add(Primitives.Frustum(0.52f, 0.38f, 0.32f, 24), At(0, 0.84f, 0), w, 0);
                b.Add(SmoothLathe(Join(new[] { new Vector2(0.4f, 1.14f) }, top)), Matrix4x4.Identity, w, 0);
                b.Add(Primitives.Torus(0.63f, 0.05f, 26, 8), At(0, 0.52f, 0), w, 1);
                b.Add(Primitives.Torus(0.51f, 0.045f, 24, 8), At(0, 0.86f, 0), w, 1);
                b.Add(Primitives.Torus(0.39f, 0.04f, 22, 8), At(0, 1.16f, 0), w, 1);
                break;
            default: // sheath with a peplum and straps
                b.Add(SmoothLathe(Join(new[] { new Vector2(0.29f, 0.55f), new Vector2(0.33f, 1.1f) }, top)), Matrix4x4.Identity, w, 0);
                b.Add(Primitives.Frustum(0.3f, 0.46f, 0.16f, 22), At(0, 1.3f, 0), w, 1);
                foreach (float s in new[] { -1f, 1f })
                    b.Add(Primitives.Capsule(0.03f, 0.3f, 8, 3), At(new Vector3(0.17f * s, 2.05f, 0), new Vector3(0, 0, -12 * s), Vector3.One), w, 1);
                break;
        }
        return b.Build("Dress " + style, 2);
    });

    public static Mesh Shoes(ArtLibrary lib, int style) => lib.Meshes.Get("finale.outfit.shoes." + style, () =>
    {
        var b = new MeshBuilder();
        var w = Color.White;
        var sole = Color.FromBytes(60, 44, 56);
        // Both shoes go into one mesh. The offset of 0.13 is also that of the legs in
        // WomanMeshes.Body, so the two must change together.
        foreach (float s in new[] { -1f, 1f })
        {
            float x = 0.13f * s;
            switch (style % ShoeCount)
            {
                case 0: // pumps with a thin heel
                    b.Add(Primitives.RoundedBox(new Vector3(0.16f, 0.1f, 0.3f), 0.05f), At(x, 0.09f, -0.06f), w, 0);
                    // The heel rises from the ground to 0.13, well into the shoe body, whose
                    // underside is at 0.04. She faces -z, so z = 0.07 is the back.
                    b.Add(Primitives.Cylinder(0.02f, 0.13f, 8), At(x, 0f, 0.07f), sole, 1);
                    break;
                case 1: // boots
                    b.Add(Primitives.RoundedBox(new Vector3(0.18f, 0.12f, 0.32f), 0.05f), At(x, 0.06f, -0.05f), w, 0);
                    b.Add(Primitives.Cylinder(0.095f, 0.38f, 14), At(x, 0.06f, 0.02f), w, 0);
                    // The sole reaches 0.003 below the leather's underside and is 0.01 wider, so
                    // the two never share a face.
                    b.Add(Primitives.RoundedBox(new Vector3(0.19f, 0.03f, 0.33f), 0.012f), At(x, 0.012f, -0.05f), sole, 1);
                    break;
                case 2: // strappy sandals
                    b.Add(Primitives.RoundedBox(new Vector3(0.16f, 0.04f, 0.3f), 0.018f), At(x, 0.02f, -0.05f), sole, 1);
                    b.Add(Primitives.Torus(0.07f, 0.018f, 12, 6), At(new Vector3(x, 0.07f, -0.1f), new Vector3(90, 0, 0), new Vector3(1, 1, 0.7f)), w, 0);
                    b.Add(Primitives.Torus(0.06f, 0.018f, 12, 6), At(new Vector3(x, 0.1f, 0.05f), new Vector3(90, 0, 0), new Vector3(1, 1, 0.7f)), w, 0);
                    break;
                case 3: // platforms
                    b.Add(Primitives.RoundedBox(new Vector3(0.17f, 0.12f, 0.31f), 0.05f), At(x, 0.18f, -0.05f), w, 0);
                    // The sole spans 0 to 0.13 and the upper starts at 0.12, so they overlap by
                    // 0.01.
                    b.Add(Primitives.RoundedBox(new Vector3(0.18f, 0.13f, 0.32f), 0.04f), At(x, 0.065f, -0.05f), sole, 1);
                    break;
                default: // sneakers
                    b.Add(Primitives.RoundedBox(new Vector3(0.18f, 0.14f, 0.34f), 0.07f), At(x, 0.09f, -0.05f), w, 0);
                    // WomanBuilder uses one sole material for all styles, so a white sole instead
                    // of the dark one has to come from the vertex colour.
                    b.Add(Primitives.RoundedBox(new Vector3(0.19f, 0.05f, 0.35f), 0.025f), At(x, 0.025f, -0.05f), Color.White, 1);
                    break;
            }
        }
        return b.Build("Shoes " + style, 2);
    });

    /// <summary>
    /// Returns a new array with a's points before b's and leaves both inputs unchanged, so the
    /// shared bodice can be reused. Callers pass the skirt first, as the lathe follows the points
    /// in order.
    /// </summary>
    private static Vector2[] Join(Vector2[] a, Vector2[] b)
    {
        var r = new Vector2[a.Length + b.Length];
        a.CopyTo(r, 0);
        b.CopyTo(r, a.Length);
        return r;
    }
}
