using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Globalization;
using System.Numerics;
using static Brushline.Game.Art.ShapeKit;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// Meshes of the obstacles, pipes, cleaners, pickups and dress-up props, built once per world. Sizes
/// are in group units; parts face −z, toward the camera behind the stack.
/// </summary>
internal static class TrackPropMeshes
{
    public const float BarLength = 2 * TrackSizes.ObstacleHub - 0.1f;
    public const float BarThickness = 0.36f;
    public const float PipeHeight = 3.1f;
    private static readonly Color W = Color.White;

    private static string Key(string name, float size) => string.Create(CultureInfo.InvariantCulture, $"{name}.{size:0.00}");

    // ---- obstacles ----------------------------------------------------------------------------

    /// <summary>The spinning part: slot 0 the dark hub and silver spikes, slot 1 the candy-striped arms.
    /// One arm along x, or with <paramref name="blades"/> a cross of two.</summary>
    public static Mesh Spinner(ArtLibrary lib, bool blades) => lib.Meshes.Get(blades ? "obstacle.blades" : "obstacle.bar", () =>
    {
        var b = new MeshBuilder();
        var dark = Color.FromBytes(70, 62, 84);
        var silver = Color.FromBytes(236, 238, 246);
        float half = BarLength / 2;
        int arms = blades ? 2 : 1;
        for (int a = 0; a < arms; a++)
        {
            float roll = a * 90f;
            b.Add(Primitives.RoundedBox(new Vector3(BarLength - 0.3f, BarThickness, BarThickness), 0.12f, 3, uvTile: 0.7f),
                Trs(Vector3.Zero, new Vector3(0, 0, roll), Vector3.One), W, 1);
            foreach (float s in new[] { -1f, 1f })
            {
                // A collar and a spike at each end, pointing outward along the arm.
                var end = Vector3.Transform(new Vector3(s * (half - 0.2f), 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180));
                var tip = Vector3.Transform(new Vector3(s * (half - 0.3f), 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180));
                b.Add(Primitives.Sphere(0.26f, 14, 8), Matrix4x4.CreateTranslation(end), dark, 0);
                b.Add(Primitives.Cone(0.16f, 0.32f, 12), Trs(tip, new Vector3(0, 0, roll - s * 90f), Vector3.One), silver, 0);
                for (int k = 0; k < 4; k++)
                {
                    // Small spikes around the collar, so the ends read as sharp from any angle.
                    float yaw = k * 90f;
                    var dir = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, yaw * MathF.PI / 180));
                    dir = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180));
                    var q = RotationFromUp(dir);
                    b.Add(Primitives.Cone(0.08f, 0.24f, 10), Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(end + dir * 0.18f), silver, 0);
                }
            }
        }
        b.Add(Primitives.Sphere(0.36f, 18, 10), Matrix4x4.Identity, dark, 0);
        b.Add(Primitives.Cylinder(0.18f, 0.5f, 14), Trs(new Vector3(0, 0, -0.3f), new Vector3(90, 0, 0), Vector3.One), silver, 0);
        return b.Build(blades ? "Spinning blades" : "Spinning bar", 2);
    });

    private static Quaternion RotationFromUp(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    /// <summary>A striped warning strip lying on the track, <paramref name="length"/> along x, with round ends.</summary>
    public static Mesh HazardStrip(ArtLibrary lib, float length) => lib.Meshes.Get(Key("obstacle.hazard", length), () => new MeshBuilder()
        .Add(Primitives.RoundedPlate(length + 1.2f, 1.2f, 0.03f, 0.6f, 6), At(0, 0.016f, 0), W, 0,
            new Vector2((length + 1.2f) / 1.2f, 1))
        .Build("Hazard strip"));

    // ---- pipes and cleaners ----------------------------------------------------------------------

    /// <summary>The arch of a pipe or cleaner: slot 0 chrome legs and joints, slot 1 the tube across the top.</summary>
    public static Mesh PipeArch(ArtLibrary lib, float width) => lib.Meshes.Get(Key("pipe.arch", width), () =>
    {
        var b = new MeshBuilder();
        float hx = width / 2;
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.Cylinder(0.13f, PipeHeight, 16), At(s * hx, 0, 0), W, 0);
            b.Add(Primitives.Frustum(0.32f, 0.2f, 0.16f, 18), At(s * hx, 0, 0), W, 0);
            b.Add(Primitives.Sphere(0.34f, 18, 10), At(s * hx, PipeHeight, 0), W, 0);
        }
        b.Add(Primitives.Cylinder(0.27f, width, 20), Trs(new Vector3(-hx, PipeHeight, 0), new Vector3(0, 0, -90), Vector3.One), W, 1);
        foreach (float x in new[] { -0.3f * width, 0f, 0.3f * width })
            b.Add(Primitives.Frustum(0.12f, 0.2f, 0.26f, 14), At(x, PipeHeight - 0.45f, 0), W, 0);
        return b.Build("Pipe arch", 2);
    });

    /// <summary>A drop of paint, tall and round-bottomed.</summary>
    public static Mesh Drop(ArtLibrary lib) => lib.Meshes.Get("pipe.drop", () => new MeshBuilder()
        .Add(Primitives.Sphere(0.13f, 12, 8), Trs(Vector3.Zero, Vector3.Zero, new Vector3(1, 1.5f, 1)), W)
        .Add(Primitives.Cone(0.1f, 0.2f, 12), At(0, 0.12f, 0), W)
        .Build("Paint drop"));

    /// <summary>A paint run hanging from a nozzle, <paramref name="length"/> long.</summary>
    public static Mesh Run(ArtLibrary lib, float length) => lib.Meshes.Get(Key("pipe.run", length), () => new MeshBuilder()
        .Add(Primitives.Capsule(0.1f, length, 12, 4), At(0, -length / 2, 0), W)
        .Add(Primitives.Sphere(0.14f, 12, 8), At(0, -length + 0.04f, 0), W)
        .Build("Paint run"));

    /// <summary>A puddle on the track, <paramref name="width"/> across, a little lumpy at its edge.</summary>
    public static Mesh Puddle(ArtLibrary lib, float width) => lib.Meshes.Get(Key("pipe.puddle", width), () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedPlate(width * 0.9f, 1.3f, 0.03f, 0.6f, 6), At(0, 0.018f, 0), W);
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * width * 0.2f;
            float r = 0.25f + 0.15f * Paint.Hash(i, 0, 41);
            b.Add(Primitives.Cylinder(r, 0.035f, 16), At(x, 0, (i % 2 == 0 ? -0.55f : 0.55f)), W);
        }
        return b.Build("Puddle");
    });

    /// <summary>The shower bar of a cleaner: slot 0 the tiled beam and posts, slot 1 chrome shower heads.</summary>
    public static Mesh CleanerArch(ArtLibrary lib, float width) => lib.Meshes.Get(Key("cleaner.arch", width), () =>
    {
        var b = new MeshBuilder();
        float hx = width / 2 + 0.2f;
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.RoundedBox(new Vector3(0.4f, PipeHeight, 0.5f), 0.12f, 3, uvTile: 0.5f), At(s * hx, PipeHeight / 2, 0), W, 0);
            b.Add(Primitives.Sphere(0.3f, 16, 10), At(s * hx, PipeHeight + 0.55f, 0), W, 1);
        }
        b.Add(Primitives.RoundedBox(new Vector3(width + 0.8f, 0.44f, 0.56f), 0.15f, 3, uvTile: 0.5f), At(0, PipeHeight + 0.1f, 0), W, 0);
        int heads = ShowerHeads(width);
        for (int i = 0; i < heads; i++)
        {
            float x = ShowerHeadX(width, i);
            b.Add(Primitives.Frustum(0.07f, 0.2f, 0.16f, 14), Trs(new Vector3(x, PipeHeight - 0.26f, 0), new Vector3(180, 0, 0), Vector3.One), W, 1);
        }
        return b.Build("Cleaner arch", 2);
    });

    public static int ShowerHeads(float width) => Math.Max(3, (int)(width / 0.7f));

    public static float ShowerHeadX(float width, int i) => -width / 2 + width * (i + 0.5f) / ShowerHeads(width);

    /// <summary>A sheet of falling water under one shower head.</summary>
    public static Mesh WaterSheet(ArtLibrary lib) => lib.Meshes.Get("cleaner.sheet", () => new MeshBuilder()
        .Add(Primitives.Frustum(0.2f, 0.12f, PipeHeight - 0.4f, 16), Matrix4x4.Identity, W)
        .Build("Water sheet"));

    public static Mesh Bubble(ArtLibrary lib) => lib.Meshes.Get("cleaner.bubble", () => new MeshBuilder()
        .Add(Primitives.Sphere(1f, 18, 10), Matrix4x4.Identity, W).Build("Bubble"));

    // ---- pickups and tokens --------------------------------------------------------------------

    /// <summary>A flat gold ring that marks a pickup on the track.</summary>
    public static Mesh GlowRing(ArtLibrary lib) => lib.Meshes.Get("pickup.ring", () => new MeshBuilder()
        .Add(Primitives.Torus(0.8f, 0.05f, 28, 8), Matrix4x4.Identity, W).Build("Pickup ring"));

    /// <summary>A token for the hair colour: a ball of hair with a ring around it; slot 0 the ball, slot 1 the ring.</summary>
    public static Mesh HairToken(ArtLibrary lib) => lib.Meshes.Get("token.hair", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Sphere(0.42f, 20, 12), Matrix4x4.Identity, W, 0);
        for (int i = 0; i < 6; i++)
        {
            // Curls around the ball.
            float a = 2 * MathF.PI * i / 6;
            b.Add(Primitives.Sphere(0.16f, 12, 7), At(0.36f * MathF.Cos(a), 0.22f * MathF.Sin(3 * a), 0.36f * MathF.Sin(a)), W, 0);
        }
        b.Add(Primitives.Torus(0.62f, 0.05f, 28, 8), Trs(Vector3.Zero, new Vector3(70, 0, 0), Vector3.One), W, 1);
        return b.Build("Hair token", 2);
    });

    /// <summary>A gold coin standing on its edge, the backing of a shoe token.</summary>
    public static Mesh Coin(ArtLibrary lib) => lib.Meshes.Get("token.coin", () => new MeshBuilder()
        .Add(Primitives.Cylinder(0.55f, 0.08f, 28), Trs(new Vector3(0, 0, 0.04f), new Vector3(-90, 0, 0), Vector3.One), W)
        .Add(Primitives.Torus(0.55f, 0.05f, 28, 8), Trs(Vector3.Zero, new Vector3(-90, 0, 0), Vector3.One), W)
        .Build("Token coin"));

    // ---- dress-up props --------------------------------------------------------------------------

    /// <summary>A big comb, teeth down.</summary>
    public static Mesh Comb(ArtLibrary lib) => lib.Meshes.Get("gate.comb", () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.RoundedBox(new Vector3(2.2f, 0.36f, 0.16f), 0.08f, 3), Matrix4x4.Identity, W);
        for (int i = 0; i < 14; i++)
        {
            float x = -1f + 2f * i / 13;
            b.Add(Primitives.RoundedBox(new Vector3(0.07f, 0.55f, 0.09f), 0.03f, 2), At(x, -0.42f, 0), W);
        }
        return b.Build("Comb");
    });

    /// <summary>A round turntable with a gold rim: slot 0 the top, slot 1 the rim.</summary>
    public static Mesh Turntable(ArtLibrary lib) => lib.Meshes.Get("gate.turntable", () => new MeshBuilder()
        .Add(Primitives.Cylinder(0.7f, 0.12f, 28), Matrix4x4.Identity, W, 0)
        .Add(Primitives.Torus(0.7f, 0.06f, 28, 8), At(0, 0.06f, 0), W, 1)
        .Build("Turntable", 2));

    /// <summary>The stand of a dress choice: a gold foot, a pole and a rounded head, all one slot.</summary>
    public static Mesh Mannequin(ArtLibrary lib) => lib.Meshes.Get("dress.stand", () => new MeshBuilder()
        .Add(Primitives.Frustum(0.42f, 0.3f, 0.1f, 24), Matrix4x4.Identity, W)
        .Add(Primitives.Cylinder(0.05f, 0.3f, 10), At(0, 0.1f, 0), W)
        .Add(Primitives.Sphere(0.22f, 16, 10), At(0, 1.38f, 0), W)
        .Build("Dress stand"));
}
