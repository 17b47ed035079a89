/*
 * Turns a stage number into one finished mesh for the end of the track. Stage asks the art library
 * for the mesh under that number's key and supplies the code that builds it: a fresh MeshBuilder
 * goes to one set method, which adds its shapes through the two Add helpers, and Build joins them.
 * The set methods share nothing but the colours and helpers here, so their order does not matter.
 * Colours go in shape by shape, while the slot picks which of the scenery materials draws the
 * shape.
 */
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
    /// <summary>
    /// Names and the cases in Stage follow the same order, so a new set needs a change in all three
    /// places.
    /// </summary>
    public const int Count = 5;
    /// <summary>In the shop's item order; the last two are the daily-reward stages.</summary>
    public static readonly string[] Names = { "Pink Stage", "Gold Podium", "Runway", "Rose Gazebo", "Crystal Crown" };

    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color StagePink = Color.FromBytes(255, 140, 192);
    private static readonly Color GoldC = Color.FromBytes(246, 196, 80);

    /// <summary>
    /// Pass 0 to Count − 1. The key holds only the number, so a set's geometry must depend on
    /// nothing but k.
    /// </summary>
    public static Mesh Stage(ArtLibrary lib, int k) => lib.Meshes.Get("stage." + k, () =>
    {
        var b = new MeshBuilder();
        switch (k)
        {
            case 0: PinkStage(b); break;
            case 1: GoldPodium(b); break;
            case 2: Runway(b); break;
            case 3: RoseGazebo(b); break;
            default: CrystalCrown(b); break;
        }
        // The slot count is the one the environment chunks use, so the same four-entry DecorSlots
        // array fits these meshes, whichever slots a set fills.
        return b.Build("Finish " + Names[k % Count], EnvironmentMeshes.SlotCount);
    });

    private static void Add(MeshBuilder b, ShapeData s, Vector3 at, Color c, int slot = DecorParts.Plain) =>
        b.Add(s, Matrix4x4.CreateTranslation(at), c, slot);

    /// <summary>
    /// The angles are in degrees, as the 90 that stands the runway's ring upright shows.
    /// </summary>
    private static void Add(MeshBuilder b, ShapeData s, Vector3 at, Vector3 euler, Color c, int slot = DecorParts.Plain) =>
        b.Add(s, MeshBuilder.Trs(at, euler), c, slot);

    /// <summary>
    /// The strip starts at z = −0.5, half a unit before the track's end, so no gap opens at the
    /// join.
    /// </summary>
    private static ShapeData Floor(float halfWidth, float length) =>
        Slab(new[] { new SlabSection(-0.5f, -halfWidth, halfWidth), new SlabSection(length, -halfWidth, halfWidth) }, 0.8f);

    private static void PinkStage(MeshBuilder b)
    {
        Add(b, Floor(4, 10), Vector3.Zero, StagePink);
        // The disc's base is at y = −1 and it is 1 high, so its top is level with the floor at 0.
        // It reaches from z = 8 to 26, and the floor strip runs on to 10 to overlap it.
        Add(b, Cylinder(9, 1, 40), new Vector3(0, -1, 17), StagePink);
        Add(b, Torus(9, 0.22f, 40, 8), new Vector3(0, 0, 17), White);
        Add(b, Cylinder(6, 0.06f, 40), new Vector3(0, 0, 17), Color.FromBytes(255, 200, 226));
        var balloon = Sphere(0.75f, 14, 8);
        Color[] arch = { StagePink, White, GoldC };
        for (int i = 0; i <= 20; i++)
        {
            // Twenty steps give 21 balloons from angle 0 to π, so both feet are included; i = 10
            // is the top, at (0, 6.2, 4). Neighbours stand about 0.95 apart and are 1.5 wide, so
            // the arch has no gaps.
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
        // The gold edging straddles the floor's edge at x = ±5 and sits 0.15 higher, which keeps
        // its top from lying in the same plane as the floor.
        Add(b, Slab(new[] { new SlabSection(-0.4f, -5.3f, -4.7f), new SlabSection(32, -5.3f, -4.7f) }, 0.6f), new Vector3(0, 0.15f, 0), GoldC, DecorParts.Shiny);
        Add(b, Slab(new[] { new SlabSection(-0.4f, 4.7f, 5.3f), new SlabSection(32, 4.7f, 5.3f) }, 0.6f), new Vector3(0, 0.15f, 0), GoldC, DecorParts.Shiny);
        // Boxes are placed by their centre, so each step's y is half its height: 0.9 for 1.8. Side
        // steps 3.3 away from a 3.2 wide middle leave a gap of 0.1.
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
            // The edges are chosen by side rather than multiplied by s, because that would swap
            // left and right on the negative side.
            Add(b, Slab(new[] { new SlabSection(-0.5f, s < 0 ? -4.6f : 3.8f, s < 0 ? -3.8f : 4.6f), new SlabSection(33, s < 0 ? -4.6f : 3.8f, s < 0 ? -3.8f : 4.6f) }, 0.8f), new Vector3(0, 0.12f, 0), StagePink);
            for (float z = 1; z < 32; z += 1.6f)
                Add(b, Sphere(0.16f, 8, 5), new Vector3(s * 4.2f, 0.3f, z), Color.FromBytes(255, 240, 170), DecorParts.Lit);
        }
        Add(b, RoundedBox(new Vector3(18, 10, 0.8f), 0.4f, 2), new Vector3(0, 4.4f, 33.5f), lilac);
        // A torus lies flat by default, as the stage rims do, so it is turned 90 degrees to face
        // down the track.
        Add(b, Torus(3.6f, 0.3f, 36, 8), new Vector3(0, 5.6f, 33), new Vector3(90, 0, 0), Color.FromBytes(255, 246, 200), DecorParts.Lit);
        Add(b, Heart(3.6f, 0.5f), new Vector3(0, 5.3f, 32.9f), StagePink);
        for (int i = 0; i < 6; i++)
        {
            float x = -7.5f + 3 * i;
            Add(b, Star(5, 0.7f, 0.3f, 0.25f), new Vector3(x, 9, 33), GoldC, DecorParts.Shiny);
        }
    }

    private static void RoseGazebo(MeshBuilder b)
    {
        var blush = Color.FromBytes(255, 214, 228);
        var rose = Color.FromBytes(255, 96, 150);
        var leaf = Color.FromBytes(110, 200, 120);
        Add(b, Floor(4, 12), Vector3.Zero, blush);
        Add(b, Cylinder(8.5f, 1, 40), new Vector3(0, -1, 19), White);
        Add(b, Torus(8.5f, 0.25f, 40, 8), new Vector3(0, 0, 19), GoldC, DecorParts.Shiny);
        Add(b, Cylinder(5.5f, 0.08f, 40), new Vector3(0, 0, 19), blush);
        var bud = Sphere(0.55f, 12, 8);
        for (int i = 0; i < 8; i++)
        {
            // The extra π/8 is half a step, so pillars stand either side of the centre line and
            // none on it. With the test below, i = 3 and 4 (157.5 and 202.5 degrees, cosine −0.92)
            // are skipped and six pillars remain.
            float a = MathF.PI * 2 * i / 8 + MathF.PI / 8;
            var at = new Vector3(7.2f * MathF.Sin(a), 0, 19 + 7.2f * MathF.Cos(a));
            // A pillar with a garland of roses winding up it, the front ones left out so the stage stays open.
            if (MathF.Cos(a) < -0.5f) continue;
            Add(b, Cylinder(0.35f, 7, 14), at, White);
            for (int k = 0; k < 5; k++)
                Add(b, bud, at + new Vector3(0.45f * MathF.Cos(k * 2.1f), 1 + k * 1.3f, 0.45f * MathF.Sin(k * 2.1f)), k % 2 == 0 ? rose : leaf);
            Add(b, Sphere(0.7f, 14, 8), at + new Vector3(0, 7.4f, 0), GoldC, DecorParts.Shiny);
        }
        // The dome: a flattened lilac half shell over the back of the stage, a heart on its crown.
        for (int i = 0; i < 24; i++)
        {
            // Dividing by 23 puts the last of the 24 spheres exactly at π. Height and depth both
            // grow with the sine, so the arc leans back from (±7, 8.2, 19) to about (0, 9.8,
            // 22.2).
            float a = MathF.PI * i / 23;
            Add(b, Sphere(1.1f, 12, 8), new Vector3(7 * MathF.Cos(a), 8.2f + 1.6f * MathF.Sin(a), 19 + 3.2f * MathF.Sin(a)), i % 2 == 0 ? rose : blush);
        }
        Add(b, Heart(4, 0.6f), new Vector3(0, 11.8f, 22), rose);
    }

    private static void CrystalCrown(MeshBuilder b)
    {
        var ice = Color.FromBytes(196, 236, 255);
        var deep = Color.FromBytes(120, 170, 255);
        var gem = Color.FromBytes(255, 110, 190);
        Add(b, Floor(4.4f, 33), Vector3.Zero, ice);
        foreach (float s in new[] { -1f, 1f })
        {
            Add(b, Slab(new[] { new SlabSection(-0.5f, s < 0 ? -5.2f : 4.4f, s < 0 ? -4.4f : 5.2f), new SlabSection(33, s < 0 ? -5.2f : 4.4f, s < 0 ? -4.4f : 5.2f) }, 0.8f), new Vector3(0, 0.14f, 0), White, DecorParts.Shiny);
            for (int i = 0; i < 6; i++)
            {
                // Heights repeat 2.4, 3.7, 5.0 along each side, and z runs from 3 to 29, within
                // the floor's 33.
                float z = 3 + i * 5.2f, h = 2.4f + (i % 3) * 1.3f;
                Add(b, Cone(0.9f, h, 6), new Vector3(s * 6.4f, 0, z), new Vector3(0, 0, -s * 12), i % 2 == 0 ? ice : deep, DecorParts.Shiny);
                Add(b, Cone(0.5f, h * 0.6f, 6), new Vector3(s * 7.4f, 0, z + 1.6f), new Vector3(0, 0, -s * 24), White, DecorParts.Shiny);
            }
        }
        // The crown at the end: a gold band, five points with a gem on each, one big gem in front.
        Add(b, Cylinder(4.2f, 2.2f, 32), new Vector3(0, 0, 30), GoldC, DecorParts.Shiny);
        // The paler core ends at y = 2.35, just above the band's top at 2.2, so it shows inside
        // the gold rim.
        Add(b, Cylinder(3.6f, 2.3f, 32), new Vector3(0, 0.05f, 30), Color.FromBytes(255, 236, 170));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * 2 * i / 5;
            // Radius 3.9 is midway between the core's 3.6 and the band's 4.2, so the points stand
            // on the rim.
            var at = new Vector3(3.9f * MathF.Sin(a), 2.2f, 30 + 3.9f * MathF.Cos(a));
            Add(b, Cone(0.9f, 2.6f, 10), at, GoldC, DecorParts.Shiny);
            Add(b, Sphere(0.42f, 12, 8), at + new Vector3(0, 2.7f, 0), gem, DecorParts.Lit);
        }
        Add(b, Sphere(0.9f, 14, 8), new Vector3(0, 1.1f, 25.9f), gem, DecorParts.Shiny);
    }
}
