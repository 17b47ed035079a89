using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Game.Art.ShapeKit;

namespace Brushline.Game.Run.Art;

/// <summary>
/// The meshes of a brush group: a chunky make-up brush standing on its handle (handle, metal ferrule,
/// bristle tuft on top), the mascara and lipstick it carries, and the effects above it. Every mesh is
/// built once per world. Sizes are in group units; the group stands on y = 0 and faces +z.
/// </summary>
public static class BrushMeshes
{
    public const float HandleTop = 1.25f;
    public const float FerruleTop = 1.6f;
    public const float TuftBase = 1.56f;
    public const float TuftHeight = 1.02f;
    public const float Height = TuftBase + TuftHeight;
    public const float BellyRadius = 0.45f;

    private static readonly Color W = Color.White;

    /// <summary>The bristle tuft; one slot, the pipe colour.</summary>
    public static Mesh Tuft(ArtLibrary lib) => lib.Meshes.Get("brush.tuft", () => new MeshBuilder()
        .Add(Primitives.BristleTuft(0.27f, BellyRadius, TuftHeight, 22, 16), At(0, TuftBase, 0), W)
        .Build("Brush tuft"));

    /// <summary>Handle and ferrule: slot 0 the metal (rings and foot), slot 1 the handle and the ferrule's
    /// sleeve, which show the tier (the sleeve is what the camera sees between the tufts).</summary>
    public static Mesh Lower(ArtLibrary lib) => lib.Meshes.Get("brush.lower", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Frustum(0.17f, 0.19f, 0.08f, 20), At(0, 0, 0), W, 0);
        b.Add(Primitives.Frustum(0.26f, 0.29f, FerruleTop - HandleTop, 22), At(0, HandleTop, 0), W, 1, new Vector2(1, 0.35f));
        b.Add(Primitives.Torus(0.265f, 0.026f, 22, 8), At(0, HandleTop + 0.05f, 0), W, 0);
        b.Add(Primitives.Torus(0.292f, 0.026f, 22, 8), At(0, FerruleTop - 0.05f, 0), W, 0);
        b.Add(Primitives.Frustum(0.19f, 0.255f, HandleTop - 0.08f, 22), At(0, 0.08f, 0), W, 1);
        return b.Build("Brush handle", 2);
    });

    /// <summary>Little arms of the dressed figure, in the handle's cream.</summary>
    public static Mesh Arms(ArtLibrary lib) => lib.Meshes.Get("brush.arms", () =>
    {
        var b = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.Capsule(0.07f, 0.5f, 12, 4), MeshBuilder.Trs(new Vector3(s * 0.42f, 0.82f, 0), new Vector3(0, 0, s * 24)), W);
            b.Add(Primitives.Sphere(0.085f, 12, 6), At(s * 0.5f, 0.6f, 0), W);
        }
        return b.Build("Figure arms");
    });

    /// <summary>Mascara standing on y = 0; one slot whose texture band gives cap and tube.</summary>
    public static Mesh Mascara(ArtLibrary lib) => lib.Meshes.Get("brush.mascara", () =>
    {
        float band = MakeUpTextures.MascaraCapBand;
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.09f, 0.52f, 16), At(0, 0, 0), W, 0, new Vector2(1, 1 - band), new Vector2(0, band));
        b.Add(Primitives.Capsule(0.1f, 0.42f, 16, 4), At(0, 0.52f + 0.19f, 0), W, 0, new Vector2(1, band));
        return b.Build("Mascara");
    });

    /// <summary>Lipstick standing on y = 0: slot 0 the case, slot 1 the bullet; both read one banded texture.</summary>
    public static Mesh Lipstick(ArtLibrary lib) => lib.Meshes.Get("brush.lipstick", () =>
    {
        float band = MakeUpTextures.LipstickBulletBand;
        float mid = band + (1 - band) * 0.3f;
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.13f, 0.32f, 18), At(0, 0, 0), W, 0, new Vector2(1, 1 - mid), new Vector2(0, mid));
        b.Add(Primitives.Cylinder(0.105f, 0.12f, 18), At(0, 0.32f, 0), W, 0, new Vector2(1, mid - band), new Vector2(0, band));
        b.Add(Primitives.Capsule(0.085f, 0.34f, 16, 4), MeshBuilder.Trs(new Vector3(0, 0.5f, 0), new Vector3(0, 0, 6)), W, 1, new Vector2(1, band));
        return b.Build("Lipstick", 2);
    });

    /// <summary>Four dark flies with pale wings on a ring around the y axis.</summary>
    public static Mesh Flies(ArtLibrary lib) => lib.Meshes.Get("fx.flies", () =>
    {
        var body = Color.FromBytes(44, 42, 48);
        var wing = Color.FromBytes(226, 236, 252);
        var b = new MeshBuilder();
        float[] heights = { 0, 0.18f, -0.1f, 0.1f };
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 2 * i;
            var p = new Vector3(0.68f * MathF.Cos(a), heights[i], 0.68f * MathF.Sin(a));
            float yaw = -a * 180 / MathF.PI;
            b.Add(Primitives.Sphere(0.075f, 10, 6), MeshBuilder.Trs(p, new Vector3(0, yaw, 0), new Vector3(1, 0.85f, 1.35f)), body);
            foreach (float s in new[] { -1f, 1f })
            {
                var off = Vector3.Transform(new Vector3(s * 0.07f, 0.07f, 0), Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, 0, 0));
                b.Add(Primitives.Sphere(0.08f, 10, 5), MeshBuilder.Trs(p + off, new Vector3(0, yaw, s * 30), new Vector3(0.9f, 0.25f, 0.55f)), wing);
            }
        }
        return b.Build("Flies");
    });

    /// <summary>A white skull icon whose face looks toward −z (back along the track, at the camera).</summary>
    public static Mesh Skull(ArtLibrary lib) => lib.Meshes.Get("fx.skull", () =>
    {
        var bone = Color.FromBytes(252, 252, 250);
        var dark = Color.FromBytes(40, 34, 46);
        var b = new MeshBuilder();
        b.Add(Primitives.Sphere(0.27f, 18, 10), MeshBuilder.Trs(new Vector3(0, 0.06f, 0), Vector3.Zero, new Vector3(1, 0.94f, 0.9f)), bone);
        b.Add(Primitives.RoundedBox(new Vector3(0.3f, 0.15f, 0.22f), 0.05f, 2), At(0, -0.19f, -0.03f), bone);
        foreach (float s in new[] { -1f, 1f })
            b.Add(Primitives.Sphere(0.078f, 12, 6), MeshBuilder.Trs(new Vector3(s * 0.1f, 0.02f, -0.2f), Vector3.Zero, new Vector3(1, 1.1f, 0.5f)), dark);
        b.Add(Primitives.Sphere(0.035f, 8, 4), MeshBuilder.Trs(new Vector3(0, -0.09f, -0.235f), Vector3.Zero, new Vector3(1, 1.3f, 0.5f)), dark);
        for (int i = -1; i <= 1; i++)
            b.Add(Primitives.Box(new Vector3(0.014f, 0.09f, 0.02f)), At(i * 0.06f, -0.19f, -0.14f), dark);
        return b.Build("Skull");
    });

    /// <summary>The leader's crown: slot 0 gold, slot 1 pearls.</summary>
    public static Mesh Crown(ArtLibrary lib) => lib.Meshes.Get("brush.crown", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Torus(0.17f, 0.04f, 20, 8), Matrix4x4.Identity, W, 0);
        for (int i = 0; i < 5; i++)
        {
            float a = 2 * MathF.PI * i / 5;
            var p = new Vector3(0.17f * MathF.Cos(a), 0, 0.17f * MathF.Sin(a));
            b.Add(Primitives.Cone(0.06f, 0.17f, 10), MeshBuilder.Trs(p, Vector3.Zero), W, 0);
            b.Add(Primitives.Sphere(0.035f, 10, 5), At(p.X, 0.19f, p.Z), W, 1);
        }
        return b.Build("Crown", 2);
    });

    /// <summary>A round quad for the soft shadow under a group.</summary>
    public static Mesh ShadowDisc(ArtLibrary lib) => lib.Meshes.Get("fx.shadow", () => new MeshBuilder()
        .Add(Primitives.RoundedPlate(1.5f, 1.5f, 0, 0.75f, 8), Matrix4x4.Identity, W)
        .Build("Shadow disc"));
}
