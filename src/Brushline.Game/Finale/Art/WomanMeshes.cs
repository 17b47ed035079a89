using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Game.Art.ShapeKit;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// The parts of a woman, in her own space (feet on y = 0, facing −z). Head, lips and hair are built
/// about the head's centre, so they share one pivot. Skin tone and hair colour come from vertex colours
/// and materials, so one mesh serves every woman of the same shape.
/// </summary>
internal static class WomanMeshes
{
    public const float HeadRadius = 0.42f;
    public const int HairStyles = 5;

    /// <summary>Slot 0: the skin of the head (the face texture goes here); slot 1: eyes, lashes and brows.</summary>
    public static Mesh Head(ArtLibrary lib, int skin) => lib.Meshes.Get("finale.woman.head." + skin, () =>
    {
        var tone = Palette.Skin[skin];
        var b = new MeshBuilder();
        b.Add(Primitives.Sphere(HeadRadius, 28, 18), Matrix4x4.Identity, tone);
        // Nose and ears go with the eyes: on the face's slot they would pick up the painted make-up.
        b.Add(Primitives.Sphere(0.055f, 12, 8), At(new Vector3(0, -0.06f, -0.41f), new Vector3(1f, 0.9f, 0.9f)), tone, 1);
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.Sphere(0.08f, 12, 8), At(new Vector3(0.405f * s, -0.03f, 0.03f), new Vector3(0.45f, 1f, 0.8f)), tone, 1);
            var eye = (s < 0 ? FaceTextures.LeftEye : FaceTextures.RightEye) * 0.385f;
            var outward = Vector3.Normalize(eye);
            b.Add(Primitives.Sphere(0.088f, 16, 10), At(eye, new Vector3(1f, 1.12f, 0.5f)), Color.White, 1);
            b.Add(Primitives.Sphere(0.058f, 14, 8), At(eye + outward * 0.035f, new Vector3(1f, 1.08f, 0.45f)), Color.FromBytes(96, 62, 150), 1);
            b.Add(Primitives.Sphere(0.033f, 12, 8), At(eye + outward * 0.05f, new Vector3(1f, 1.05f, 0.4f)), Color.FromBytes(28, 18, 36), 1);
            b.Add(Primitives.Sphere(0.016f, 8, 6), eye + outward * 0.062f + new Vector3(0.018f * s, 0.022f, 0), Color.White, 1);
            // Upper lashes: a dark lid line that flicks outward.
            b.Add(Primitives.Capsule(0.016f, 0.2f, 8, 3), At(eye + new Vector3(0.004f * s, 0.085f, -0.02f), new Vector3(0, 0, 90 - 12 * s), Vector3.One), Color.FromBytes(40, 24, 40), 1);
            b.Add(Primitives.Capsule(0.012f, 0.07f, 6, 2), At(eye + new Vector3(0.1f * s, 0.09f, -0.005f), new Vector3(0, 0, -40 * s), Vector3.One), Color.FromBytes(40, 24, 40), 1);
            b.Add(Primitives.Capsule(0.015f, 0.16f, 8, 3), At(new Vector3(0.15f * s, 0.225f, -0.355f), new Vector3(0, 0, 90 + 6 * s), Vector3.One), Color.FromBytes(110, 72, 58), 1);
        }
        return b.Build("Woman head " + skin, 2);
    });

    /// <summary>Slot 0: the line of the mouth; slot 1: the lips, whose colour the lipstick changes.</summary>
    public static Mesh Lips(ArtLibrary lib) => lib.Meshes.Get("finale.woman.lips", () =>
    {
        var b = new MeshBuilder();
        var mouth = new Vector3(0, -0.185f, -0.365f);
        // The lips lean back with the face's surface at the height of the mouth.
        var tilt = Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(mouth);
        b.Add(Primitives.Capsule(0.011f, 0.17f, 8, 3), MeshBuilder.Trs(new Vector3(0, -0.002f, -0.03f), new Vector3(0, 0, 90)) * tilt, Palette.Mouth, 0);
        b.Add(Primitives.Sphere(0.052f, 14, 8), ShapeKit.At(new Vector3(-0.04f, 0.022f, 0), new Vector3(1.25f, 0.55f, 0.7f)) * tilt, Color.White, 1);
        b.Add(Primitives.Sphere(0.052f, 14, 8), ShapeKit.At(new Vector3(0.04f, 0.022f, 0), new Vector3(1.25f, 0.55f, 0.7f)) * tilt, Color.White, 1);
        b.Add(Primitives.Sphere(0.068f, 16, 8), ShapeKit.At(new Vector3(0, -0.024f, 0.004f), new Vector3(1.35f, 0.6f, 0.7f)) * tilt, Color.White, 1);
        return b.Build("Woman lips", 2);
    });

    /// <summary>A hairstyle about the head's centre; one slot, coloured by its material.</summary>
    public static Mesh Hair(ArtLibrary lib, int style) => lib.Meshes.Get("finale.woman.hair." + style, () =>
    {
        var b = new MeshBuilder();
        var c = Color.White;
        var shade = Color.FromBytes(226, 226, 226);
        b.Add(Primitives.Sphere(0.46f, 24, 14), At(new Vector3(0, 0.07f, 0.09f), new Vector3(1.03f, 1f, 1f)), c);
        switch (style % HairStyles)
        {
            case 0: // bob with a fringe
                b.Add(Primitives.Sphere(0.3f, 18, 10), At(new Vector3(0, 0.33f, -0.22f), new Vector3(1.3f, 0.42f, 0.62f)), c);
                foreach (float s in new[] { -1f, 1f })
                    b.Add(Primitives.Sphere(0.28f, 16, 10), At(new Vector3(0.3f * s, -0.14f, 0.08f), new Vector3(0.72f, 1.25f, 1.1f)), shade);
                b.Add(Primitives.Sphere(0.38f, 18, 10), At(new Vector3(0, -0.12f, 0.22f), new Vector3(1.1f, 0.95f, 0.8f)), shade);
                break;
            case 1: // long and straight
                b.Add(Primitives.RoundedBox(new Vector3(0.86f, 1.05f, 0.3f), 0.14f), At(0, -0.45f, 0.24f), shade);
                foreach (float s in new[] { -1f, 1f })
                    b.Add(Primitives.Capsule(0.12f, 0.95f, 12, 4), At(new Vector3(0.37f * s, -0.42f, 0.02f), new Vector3(0, 0, 4 * s), Vector3.One), c);
                b.Add(Primitives.Sphere(0.28f, 16, 8), At(new Vector3(-0.12f, 0.34f, -0.2f), new Vector3(1.2f, 0.4f, 0.7f)), c);
                break;
            case 2: // top bun with a band
                b.Add(Primitives.Sphere(0.21f, 16, 10), At(0, 0.56f, 0.12f), c);
                b.Add(Primitives.Torus(0.16f, 0.04f, 18, 8), At(new Vector3(0, 0.42f, 0.1f), new Vector3(-12, 0, 0), Vector3.One), Palette.HotPink);
                break;
            case 3: // high ponytail
                b.Add(Primitives.Sphere(0.1f, 12, 8), At(0, 0.28f, 0.46f), Palette.Lemon);
                b.Add(Primitives.Capsule(0.14f, 0.55f, 14, 5), At(new Vector3(0, 0.1f, 0.58f), new Vector3(25, 0, 0), Vector3.One), c);
                b.Add(Primitives.Capsule(0.11f, 0.5f, 12, 4), At(new Vector3(0, -0.28f, 0.66f), new Vector3(-8, 0, 0), Vector3.One), shade);
                break;
            default: // curls all round
                for (int i = 0; i < 14; i++)
                {
                    float a = MathF.PI * (0.1f + 1.8f * i / 13f) + MathF.PI / 2;
                    var p = new Vector3(0.42f * MathF.Cos(a), -0.1f + 0.12f * MathF.Sin(i * 1.7f), 0.42f * MathF.Sin(a) + 0.1f);
                    b.Add(Primitives.Sphere(0.15f, 12, 8), p, i % 2 == 0 ? c : shade);
                }
                for (int i = 0; i < 5; i++)
                    b.Add(Primitives.Sphere(0.14f, 12, 8), new Vector3(-0.24f + 0.12f * i, 0.38f - 0.04f * MathF.Abs(i - 2), -0.2f), c);
                break;
        }
        return b.Build("Woman hair " + style);
    });

    /// <summary>Legs, arms, hands and neck in the skin tone; one slot.</summary>
    public static Mesh Body(ArtLibrary lib, int skin) => lib.Meshes.Get("finale.woman.body." + skin, () =>
    {
        var tone = Palette.Skin[skin];
        var b = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.Capsule(0.085f, 0.78f, 12, 4), At(0.13f * s, 0.42f, 0), tone);
            b.Add(Primitives.Capsule(0.075f, 0.78f, 12, 4), At(new Vector3(0.42f * s, 1.5f, 0), new Vector3(0, 0, 20 * s), Vector3.One), tone);
            b.Add(Primitives.Sphere(0.085f, 12, 8), At(0.55f * s, 1.1f, -0.02f), tone);
        }
        b.Add(Primitives.Cylinder(0.1f, 0.3f, 14), At(0, 1.9f, 0), tone);
        return b.Build("Woman body " + skin);
    });

    /// <summary>The little mark above a woman given a dirty brush.</summary>
    public static Mesh Poop(ArtLibrary lib) => lib.Meshes.Get("finale.woman.poop", () =>
    {
        var b = new MeshBuilder();
        var brown = Palette.Poop;
        var light = Color.FromBytes(170, 112, 66);
        b.Add(Primitives.Torus(0.2f, 0.1f, 18, 10), At(0, 0.1f, 0), brown);
        b.Add(Primitives.Torus(0.14f, 0.09f, 16, 10), At(0.02f, 0.25f, 0), light);
        b.Add(Primitives.Torus(0.08f, 0.075f, 14, 8), At(-0.01f, 0.38f, 0), brown);
        b.Add(Primitives.Cone(0.07f, 0.16f, 12), At(new Vector3(0.02f, 0.44f, 0), new Vector3(0, 0, -15), Vector3.One), light);
        b.Add(Primitives.Sphere(0.2f, 14, 8), At(new Vector3(0, 0.08f, 0), new Vector3(1, 0.5f, 1)), brown);
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.Sphere(0.05f, 10, 6), At(0.07f * s, 0.25f, -0.21f), Color.White);
            b.Add(Primitives.Sphere(0.025f, 8, 6), At(0.07f * s, 0.25f, -0.25f), Palette.Plum);
        }
        return b.Build("Poop");
    });
}
