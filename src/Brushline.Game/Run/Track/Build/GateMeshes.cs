using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Globalization;
using System.Numerics;
using static Brushline.Game.Art.ShapeKit;

namespace Brushline.Game.Run.Track.Build;

/// <summary>
/// Meshes of the gates and doors: the frame, the glass pane, its shards and the jagged rim left when
/// it breaks. All stand on y = 0, span x = −width/2 … width/2 inside the posts and face −z (the camera).
/// </summary>
internal static class GateMeshes
{
    public const float PaneThickness = 0.05f;
    private const float Post = 0.3f;
    private static readonly Color W = Color.White;

    private static string Key(string name, float width, float height) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}.{width:0.00}.{height:0.00}");


    /// <summary>Two posts on feet and a top beam: slot 0 the body, slot 1 the trim bands and knobs.</summary>
    public static Mesh Frame(ArtLibrary lib, float width, float height) => lib.Meshes.Get(Key("gate.frame", width, height), () =>
    {
        var b = new MeshBuilder();
        float px = width / 2 + Post / 2;
        foreach (float s in new[] { -1f, 1f })
        {
            b.Add(Primitives.RoundedBox(new Vector3(Post, height, 0.38f), 0.1f, 3), At(s * px, height / 2, 0), W, 0);
            b.Add(Primitives.RoundedBox(new Vector3(0.56f, 0.18f, 0.62f), 0.07f, 2), At(s * px, 0.09f, 0), W, 1);
            b.Add(Primitives.RoundedBox(new Vector3(Post + 0.06f, 0.08f, 0.44f), 0.03f, 2), At(s * px, height * 0.33f, 0), W, 1);
            b.Add(Primitives.Sphere(0.2f, 16, 10), At(s * px, height + 0.5f, 0), W, 1);
        }
        b.Add(Primitives.RoundedBox(new Vector3(width + 2 * Post + 0.1f, 0.36f, 0.44f), 0.12f, 3), At(0, height + 0.18f, 0), W, 0);
        b.Add(Primitives.RoundedBox(new Vector3(width + 2 * Post + 0.16f, 0.07f, 0.5f), 0.03f, 2), At(0, height + 0.02f, 0), W, 1);
        return b.Build("Gate frame", 2);
    });

    /// <summary>The glass filling the opening: one flat box, both faces textured.</summary>
    public static Mesh Pane(ArtLibrary lib, float width, float height) => lib.Meshes.Get(Key("gate.pane", width, height), () =>
        new MeshBuilder().Add(Primitives.Box(new Vector3(width, height, PaneThickness)), At(0, height / 2, 0), W).Build("Glass pane"));

    /// <summary>Centre of shard (column, row) in gate space; shards are built around their own centre.</summary>
    public static Vector3 ShardCentre(float width, float height, int column, int row) =>
        new(-width / 2 + width * (column + 0.5f) / TrackSizes.ShardColumns, height * (row + 0.5f) / TrackSizes.ShardRows, 0);

    /// <summary>The size of the box that stands in for a shard in physics.</summary>
    public static Vector3 ShardSize(float width, float height) =>
        new(width / TrackSizes.ShardColumns * 0.8f, height / TrackSizes.ShardRows * 0.8f, 0.08f);

    /// <summary>An irregular five-sided piece of glass filling most of its cell, a little different each time.</summary>
    public static Mesh Shard(ArtLibrary lib, float width, float height, int index) => lib.Meshes.Get(Key("gate.shard" + index, width, height), () =>
    {
        var size = ShardSize(width, height);
        var outline = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2 + 2 * MathF.PI * i / 5 + 0.5f * (Paint.Hash(index, i, 21) - 0.5f);
            float r = 0.8f + 0.2f * Paint.Hash(index, i, 22);
            outline[i] = new Vector2(MathF.Cos(a) * size.X / 2 * r, MathF.Sin(a) * size.Y / 2 * r);
        }
        return new MeshBuilder().Add(Primitives.Extrude(outline, PaneThickness, Vector2.Zero), Matrix4x4.Identity, W).Build("Glass shard");
    });

    /// <summary>Jagged teeth of glass left along the posts and under the beam after the pane breaks.</summary>
    public static Mesh Rim(ArtLibrary lib, float width, float height) => lib.Meshes.Get(Key("gate.rim", width, height), () =>
    {
        var b = new MeshBuilder();
        int teeth = 5;
        for (int i = 0; i < teeth; i++)
        {
            float len = 0.25f + 0.35f * Paint.Hash(i, 1, 31);
            float y0 = height * i / teeth, y1 = height * (i + 1) / teeth;
            foreach (float s in new[] { -1f, 1f })
            {
                float x = s * width / 2;
                var tooth = new[] { new Vector2(x, y0), new Vector2(x - s * len, (y0 + y1) / 2), new Vector2(x, y1) };
                if (s > 0) Array.Reverse(tooth);
                b.Add(Primitives.Extrude(tooth, PaneThickness, new Vector2(x - s * len / 3, (y0 + y1) / 2)), Matrix4x4.Identity, W);
            }
        }
        int top = 7;
        for (int i = 0; i < top; i++)
        {
            float x0 = -width / 2 + width * i / top, x1 = -width / 2 + width * (i + 1) / top;
            float len = 0.2f + 0.3f * Paint.Hash(i, 2, 31);
            var tooth = new[] { new Vector2(x1, height), new Vector2(x0, height), new Vector2((x0 + x1) / 2, height - len) };
            b.Add(Primitives.Extrude(tooth, PaneThickness, new Vector2((x0 + x1) / 2, height - len / 3)), Matrix4x4.Identity, W);
        }
        return b.Build("Broken rim");
    });

    /// <summary>A round sign plate standing in the xy plane, facing the camera.</summary>
    public static Mesh Badge(ArtLibrary lib) => lib.Meshes.Get("gate.badge", () => new MeshBuilder()
        .Add(Primitives.Cylinder(0.85f, 0.04f, 32), MeshBuilder.Trs(Vector3.Zero, new Vector3(-90, 0, 0)), W)
        .Build("Badge"));

    /// <summary>The crest of a door: a big star (one tier up) or a star between two smaller ones (two up).</summary>
    public static Mesh Crest(ArtLibrary lib, int stars) => lib.Meshes.Get("door.crest" + stars, () =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Star(5, 0.5f, 0.22f, 0.16f), Matrix4x4.Identity, W);
        if (stars > 1)
            foreach (float s in new[] { -1f, 1f })
                b.Add(Primitives.Star(5, 0.3f, 0.13f, 0.12f), MeshBuilder.Trs(new Vector3(s * 0.72f, -0.15f, 0), new Vector3(0, 0, s * -15)), W);
        return b.Build("Door crest");
    });

    /// <summary>A row of pearls along a beam.</summary>
    public static Mesh Pearls(ArtLibrary lib, float width) => lib.Meshes.Get(Key("door.pearls", width, 0), () =>
    {
        var b = new MeshBuilder();
        int n = Math.Max(4, (int)(width / 0.22f));
        for (int i = 0; i <= n; i++) b.Add(Primitives.Sphere(0.075f, 10, 6), At(-width / 2 + width * i / n, 0, 0), W);
        return b.Build("Pearls");
    });
}
