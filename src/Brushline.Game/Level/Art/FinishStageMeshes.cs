using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Platform.Rendering.Shapes.Primitives;

namespace Brushline.Game.Level.Art;

/// <summary>
/// The sets at the end of the track, one mesh each (scenery slots). Local z = 0 is where the track
/// ends; each set carries on the floor for about thirty units, where the stack comes to rest and spins.
/// </summary>
public static class FinishStageMeshes
{
    public const int Count = 3;
    public static readonly string[] Names = { "Pink Stage", "Gold Podium", "Runway" };

    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color StagePink = Color.FromBytes(255, 140, 192);
    private static readonly Color GoldC = Color.FromBytes(246, 196, 80);

    public static Mesh Stage(ArtLibrary lib, int k) => lib.Meshes.Get("stage." + k, () =>
    {
        var b = new MeshBuilder();
        switch (k)
        {
            case 0: PinkStage(b); break;
            case 1: GoldPodium(b); break;
            default: Runway(b); break;
        }
        return b.Build("Finish " + Names[k % Count], EnvironmentMeshes.SlotCount);
    });

    private static void Add(MeshBuilder b, ShapeData s, Vector3 at, Color c, int slot = DecorParts.Plain) =>
        b.Add(s, Matrix4x4.CreateTranslation(at), c, slot);

    private static void Add(MeshBuilder b, ShapeData s, Vector3 at, Vector3 euler, Color c, int slot = DecorParts.Plain) =>
        b.Add(s, MeshBuilder.Trs(at, euler), c, slot);

    private static ShapeData Floor(float halfWidth, float length) =>
        Slab(new[] { new SlabSection(-0.5f, -halfWidth, halfWidth), new SlabSection(length, -halfWidth, halfWidth) }, 0.8f);

    private static void PinkStage(MeshBuilder b)
    {
        Add(b, Floor(4, 10), Vector3.Zero, StagePink);
        Add(b, Cylinder(9, 1, 40), new Vector3(0, -1, 17), StagePink);
        Add(b, Torus(9, 0.22f, 40, 8), new Vector3(0, 0, 17), White);
        Add(b, Cylinder(6, 0.06f, 40), new Vector3(0, 0, 17), Color.FromBytes(255, 200, 226));
        var balloon = Sphere(0.75f, 14, 8);
        Color[] arch = { StagePink, White, GoldC };
        for (int i = 0; i <= 20; i++)
        {
            float a = MathF.PI * i / 20;
            Add(b, balloon, new Vector3(6 * MathF.Cos(a), 6.2f * MathF.Sin(a), 4), arch[i % 3], i % 3 == 2 ? DecorParts.Shiny : DecorParts.Plain);
        }
        Add(b, Heart(10, 0.8f), new Vector3(0, 6.5f, 28), Color.FromBytes(255, 90, 150));
        Add(b, Cylinder(0.12f, 5.5f, 8), new Vector3(0, 0, 28.2f), GoldC, DecorParts.Shiny);
        foreach (float s in new[] { -1f, 1f })
        {
            Add(b, Cylinder(0.25f, 4, 10), new Vector3(s * 7.5f, 0, 24), Color.FromBytes(80, 80, 100), DecorParts.Shiny);
            Add(b, Frustum(0.4f, 0.8f, 0.9f, 14), new Vector3(s * 7.5f, 4, 24), new Vector3(30, 0, -s * 25), Color.FromBytes(255, 244, 190), DecorParts.Lit);
        }
    }

    private static void GoldPodium(MeshBuilder b)
    {
        var cream = Color.FromBytes(255, 238, 196);
        Add(b, Floor(5, 32), Vector3.Zero, cream);
        Add(b, Slab(new[] { new SlabSection(-0.4f, -5.3f, -4.7f), new SlabSection(32, -5.3f, -4.7f) }, 0.6f), new Vector3(0, 0.15f, 0), GoldC, DecorParts.Shiny);
        Add(b, Slab(new[] { new SlabSection(-0.4f, 4.7f, 5.3f), new SlabSection(32, 4.7f, 5.3f) }, 0.6f), new Vector3(0, 0.15f, 0), GoldC, DecorParts.Shiny);
        Add(b, RoundedBox(new Vector3(3.2f, 1.8f, 3), 0.2f, 2), new Vector3(0, 0.9f, 27), GoldC, DecorParts.Shiny);
        Add(b, RoundedBox(new Vector3(3.2f, 1.1f, 3), 0.2f, 2), new Vector3(-3.3f, 0.55f, 27), Color.FromBytes(214, 220, 232), DecorParts.Shiny);
        Add(b, RoundedBox(new Vector3(3.2f, 0.7f, 3), 0.2f, 2), new Vector3(3.3f, 0.35f, 27), Color.FromBytes(226, 150, 100), DecorParts.Shiny);
        foreach (float z in new[] { 6f, 18f })
            foreach (float s in new[] { -1f, 1f })
            {
                Add(b, Cylinder(0.45f, 7, 16), new Vector3(s * 6.5f, 0, z), White);
                Add(b, Cylinder(0.7f, 0.4f, 16), new Vector3(s * 6.5f, 0, z), GoldC, DecorParts.Shiny);
                Add(b, Sphere(0.7f, 14, 8), new Vector3(s * 6.5f, 7.5f, z), GoldC, DecorParts.Shiny);
            }
        Add(b, RoundedBox(new Vector3(14, 0.7f, 0.9f), 0.2f, 2), new Vector3(0, 7.4f, 6), White);
        Add(b, Star(5, 3.2f, 1.35f, 0.7f), new Vector3(0, 10.5f, 30), GoldC, DecorParts.Shiny);
    }

    private static void Runway(MeshBuilder b)
    {
        var lilac = Color.FromBytes(206, 176, 255);
        Add(b, Floor(3.8f, 33), Vector3.Zero, White);
        foreach (float s in new[] { -1f, 1f })
        {
            Add(b, Slab(new[] { new SlabSection(-0.5f, s < 0 ? -4.6f : 3.8f, s < 0 ? -3.8f : 4.6f), new SlabSection(33, s < 0 ? -4.6f : 3.8f, s < 0 ? -3.8f : 4.6f) }, 0.8f), new Vector3(0, 0.12f, 0), StagePink);
            for (float z = 1; z < 32; z += 1.6f)
                Add(b, Sphere(0.16f, 8, 5), new Vector3(s * 4.2f, 0.3f, z), Color.FromBytes(255, 240, 170), DecorParts.Lit);
        }
        Add(b, RoundedBox(new Vector3(18, 10, 0.8f), 0.4f, 2), new Vector3(0, 4.4f, 33.5f), lilac);
        Add(b, Torus(3.6f, 0.3f, 36, 8), new Vector3(0, 5.6f, 33), new Vector3(90, 0, 0), Color.FromBytes(255, 246, 200), DecorParts.Lit);
        Add(b, Heart(3.6f, 0.5f), new Vector3(0, 5.3f, 32.9f), StagePink);
        for (int i = 0; i < 6; i++)
        {
            float x = -7.5f + 3 * i;
            Add(b, Star(5, 0.7f, 0.3f, 0.25f), new Vector3(x, 9, 33), GoldC, DecorParts.Shiny);
        }
    }
}
