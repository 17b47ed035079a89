/*
 * Builds the platform mesh for a layout's track: the outline first, then the slab, edge trims,
 * start band and the chosen shape's decorations, gathered in one MeshBuilder. Platform runs these
 * steps when the library has no mesh under its key. Sections gives the outline as cross-sections
 * in rising z, Divided refines it for the slab and trims, and Decorate receives the undivided one.
 * Sections and Decorate both switch on the shape and repeat some spacings as plain numbers, so the
 * two have to be changed together.
 */
using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>The looks a layout's track can take.</summary>
public enum TrackShape { Straight, Rails, Narrowing, ZigZag, TwoLane, Checker, Bridge, Wavy, Chevrons, Plazas }

/// <summary>
/// Track platforms: a slab 8 units wide (never under 7, so a brush steered to x = ±3 stays on it) from
/// a little behind the start to the layout's end, with its decorations. Slots: 0 the tiles (the
/// level's platform material), 1 the trim, 2 the accent. Meshes are kept per shape and length.
/// </summary>
public static class TrackShapes
{
    public const float StartZ = -14f;
    public const float HalfWidth = 4f;
    public const float Thickness = 0.8f;
    /// <summary>
    /// Equals the number of TrackShape members, and LevelTheme.For wraps its shape shift at a
    /// literal 10, so a new shape touches all three.
    /// </summary>
    public const int ShapeCount = 10;
    public const int SlotCount = 3;
    private const int Tiles = 0, Trim = 1, Accent = 2;

    /// <summary>
    /// Vertex colour given to each part, so the parts differ in colour only through their material
    /// slot.
    /// </summary>
    private static readonly Color W = Color.White;

    /// <summary>
    /// The key holds the shape and the length rounded to whole units, so layouts that agree in both
    /// share one mesh. Any new input that alters the geometry has to go into the key too.
    /// </summary>
    public static Mesh Platform(ArtLibrary lib, TrackShape shape, float length) => lib.Meshes.Get($"track.{shape}.{length:0}", () =>
    {
        var b = new MeshBuilder();
        var sections = Sections(shape, length);
        // Faces no longer than a few tiles, so light and fog worked out at the vertices stay true.
        var faces = Divided(sections, MaxFaceLength);
        b.Add(Primitives.Slab(faces, Thickness, 2f), Matrix4x4.Identity, W, Tiles);
        EdgeTrims(b, faces);
        StartBand(b);
        Decorate(b, shape, length, sections);
        return b.Build($"Track {shape} {length:0}", SlotCount);
    });

    private const float MaxFaceLength = 4f;

    /// <summary>The sections with straight sections put in between wherever two lie further apart than <paramref name="step"/>.</summary>
    private static List<SlabSection> Divided(List<SlabSection> sections, float step)
    {
        var d = new List<SlabSection>(sections.Count);
        for (int i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            if (i > 0)
            {
                var p = sections[i - 1];
                // A gap of at most one step gives one piece and adds nothing. A straight track of
                // length 100 has one gap of 114, so 114 / 4 rounds up to 29 pieces: 28 sections go
                // in, about 3.93 apart. Both edges are interpolated linearly, which leaves the
                // outline unchanged.
                int pieces = (int)MathF.Ceiling((s.Z - p.Z) / step);
                for (int k = 1; k < pieces; k++)
                {
                    float t = k / (float)pieces;
                    d.Add(new SlabSection(p.Z + (s.Z - p.Z) * t, p.Left + (s.Left - p.Left) * t, p.Right + (s.Right - p.Right) * t));
                }
            }
            d.Add(s);
        }
        return d;
    }

    /// <summary>The outline of the platform along z.</summary>
    public static List<SlabSection> Sections(TrackShape shape, float length)
    {
        var s = new List<SlabSection>();
        switch (shape)
        {
            case TrackShape.Narrowing:
                for (float z = StartZ; z < length; z += 2)
                {
                    // Each 44-unit cycle from z = 20 narrows over 6 units, stays narrow for 20,
                    // widens over 6 and stays wide for 12. At z = 22 the phase is 2, k is 1/3 and
                    // the half width about 3.83; at z = 30 k is 1 and it is 3.5, the 7-unit
                    // minimum width.
                    float phase = Math.Max(0, z - 20) % 44;
                    float k = phase < 6 ? phase / 6 : phase < 26 ? 1 : phase < 32 ? 1 - (phase - 26) / 6 : 0;
                    float h = HalfWidth - 0.5f * (z < 20 ? 0 : k);
                    s.Add(new SlabSection(z, -h, h));
                }
                break;
            case TrackShape.ZigZag:
                for (float z = StartZ, i = 0; z < length; z += 1.6f, i++)
                {
                    float h = i % 2 == 0 ? HalfWidth : HalfWidth + 0.55f;
                    s.Add(new SlabSection(z, -h, h));
                }
                break;
            case TrackShape.Wavy:
                for (float z = StartZ; z < length; z += 1.75f)
                {
                    // The half width swings between 3.95 and 4.45 over a 14-unit wave, and the
                    // 1.75 step samples each wave eight times.
                    float h = HalfWidth - 0.05f + 0.5f * (0.5f + 0.5f * MathF.Sin(z * 2 * MathF.PI / 14));
                    s.Add(new SlabSection(z, -h, h));
                }
                break;
            case TrackShape.Plazas:
                for (float z = StartZ; z < length; z += 1.5f)
                {
                    // The 45 and 60 match the first disc and the disc spacing in Decorate, so the
                    // bulges sit under the discs. The cosine eases the bulge out: half width 6.6
                    // at d = 0, 5.3 at d = 4.5 and 4 from d = 9 on.
                    float d = MathF.Abs(Paint.Around(z - 45, 60));
                    float bump = d < 9 ? 0.5f + 0.5f * MathF.Cos(d / 9 * MathF.PI) : 0;
                    float h = HalfWidth + 2.6f * bump;
                    s.Add(new SlabSection(z, -h, h));
                }
                break;
            default:
                s.Add(new SlabSection(StartZ, -HalfWidth, HalfWidth));
                break;
        }
        var last = s[^1];
        // Closes the track exactly at its length, at the standard width whatever the shape. The
        // tolerance avoids a sliver of a face when the last step already landed there.
        if (length - last.Z > 0.01f) s.Add(new SlabSection(length, -HalfWidth, HalfWidth));
        return s;
    }

    /// <summary>
    /// Each strip reaches 0.02 outside the platform edge and 0.34 inside it. Taking the same
    /// divided sections as the slab keeps the trim on the edge through every bend.
    /// </summary>
    private static void EdgeTrims(MeshBuilder b, List<SlabSection> sections)
    {
        var left = new SlabSection[sections.Count];
        var right = new SlabSection[sections.Count];
        for (int i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            left[i] = new SlabSection(s.Z, s.Left - 0.02f, s.Left + 0.34f);
            right[i] = new SlabSection(s.Z, s.Right - 0.34f, s.Right + 0.02f);
        }
        var lift = Matrix4x4.CreateTranslation(0, 0.07f, 0);
        b.Add(Primitives.Slab(left, 0.2f, 1f), lift, W, Trim);
        b.Add(Primitives.Slab(right, 0.2f, 1f), lift, W, Trim);
    }

    /// <summary>
    /// Nine 0.8 tiles span x = −3.6 to 3.6, which fits between the trims even where the wavy track
    /// is narrowest (3.95 − 0.34 = 3.61).
    /// </summary>
    private static void StartBand(MeshBuilder b)
    {
        var tile = Primitives.RoundedPlate(0.8f, 0.8f, 0, 0.08f, 1);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 9; i++)
                b.Add(tile, Matrix4x4.CreateTranslation(-3.2f + 0.8f * i, 0.02f, 2.4f + 0.8f * row), W, (i + row) % 2 == 0 ? Trim : Accent);
    }

    /// <summary>
    /// Flat pieces lie 0.015 to 0.03 above the tiles so that the surfaces don't coincide and
    /// flicker.
    /// </summary>
    private static void Decorate(MeshBuilder b, TrackShape shape, float length, List<SlabSection> sections)
    {
        switch (shape)
        {
            case TrackShape.Rails:
                var post = Primitives.Cylinder(0.11f, 0.95f, 10);
                var knob = Primitives.Sphere(0.17f, 10, 6);
                for (float z = StartZ + 1; z < length; z += 3)
                    foreach (float s in new[] { -1f, 1f })
                    {
                        b.Add(post, Matrix4x4.CreateTranslation(s * 4.05f, 0, z), W, Trim);
                        b.Add(knob, Matrix4x4.CreateTranslation(s * 4.05f, 1f, z), W, Accent);
                    }
                foreach (float s in new[] { -1f, 1f })
                {
                    float len = length - StartZ;
                    // The rail is one box centred on its position, hence the half-length offset:
                    // for length 100 it is 114 long with its middle at z = 43.
                    b.Add(Primitives.RoundedBox(new Vector3(0.2f, 0.2f, len), 0.09f, 2), Matrix4x4.CreateTranslation(s * 4.05f, 0.78f, StartZ + len / 2), W, Accent);
                    b.Add(Primitives.RoundedBox(new Vector3(0.14f, 0.14f, len), 0.06f, 2), Matrix4x4.CreateTranslation(s * 4.05f, 0.42f, StartZ + len / 2), W, Trim);
                }
                break;
            case TrackShape.ZigZag:
                var diamond = Primitives.RoundedPlate(0.75f, 0.75f, 0, 0.1f, 1);
                int n = 0;
                // Starts half a step after the first section and uses the same 1.6 step as the
                // outline, so each diamond sits midway between a narrow and a wide section.
                for (float z = StartZ + 0.8f; z < length - 0.5f; z += 1.6f, n++)
                    foreach (float s in new[] { -1f, 1f })
                        b.Add(diamond, MeshBuilder.Trs(new Vector3(s * 3.55f, 0.025f, z), new Vector3(0, 45, 0)), W, n % 2 == 0 ? Accent : Trim);
                break;
            case TrackShape.TwoLane:
                // The divider leaves 20 units free at both ends, so it has a positive extent only
                // on tracks longer than 40.
                float from = 20, to = length - 20;
                b.Add(Primitives.Slab(new[] { new SlabSection(from, -0.5f, 0.5f), new SlabSection(to, -0.5f, 0.5f) }, 0.1f), Matrix4x4.CreateTranslation(0, 0.03f, 0), W, Accent);
                // A three-sided cone squashed to 0.02 and tipped over by 90 degrees lies flat as
                // the divider's pointed end.
                b.Add(Primitives.Cone(0.5f, 1.6f, 3), MeshBuilder.Trs(new Vector3(0, 0.03f, from), new Vector3(-90, 0, 0), new Vector3(1, 1, 0.02f)), W, Accent);
                var dash = Primitives.RoundedPlate(0.22f, 1.6f, 0, 0.1f, 2);
                for (float z = 6; z < length; z += 3.2f)
                    foreach (float x in new[] { -2.1f, 2.1f })
                        b.Add(dash, Matrix4x4.CreateTranslation(x, 0.02f, z), W, Trim);
                break;
            case TrackShape.Checker:
                var sq = Primitives.RoundedPlate(1.6f, 1.6f, 0, 0.05f, 1);
                int row = 0;
                for (float z = 5.6f; z < length - 0.8f; z += 1.6f, row++)
                    for (int i = 0; i < 5; i++)
                        if ((i + row) % 2 == 0) b.Add(sq, Matrix4x4.CreateTranslation(-3.2f + 1.6f * i, 0.015f, z), W, Trim);
                break;
            case TrackShape.Bridge:
                var pillar = Primitives.Cylinder(0.55f, 3.2f, 14);
                var cap = Primitives.Torus(0.6f, 0.12f, 14, 6);
                for (float z = StartZ + 6; z < length; z += 10)
                    foreach (float x in new[] { -2.6f, 2.6f })
                    {
                        // The pillar's height of 3.2 from y = −4 ends at −0.8, the slab's
                        // underside, so a change to Thickness needs new numbers here. The foot is
                        // below SkyAndWater.WaterLevel.
                        b.Add(pillar, Matrix4x4.CreateTranslation(x, -4f, z), W, Trim);
                        b.Add(cap, Matrix4x4.CreateTranslation(x, -Thickness - 0.05f, z), W, Accent);
                    }
                var lamp = Primitives.Cylinder(0.08f, 1.4f, 8);
                var bulb = Primitives.Sphere(0.22f, 10, 6);
                for (float z = StartZ + 6; z < length; z += 10)
                    foreach (float s in new[] { -1f, 1f })
                    {
                        b.Add(lamp, Matrix4x4.CreateTranslation(s * 4.1f, 0, z), W, Trim);
                        b.Add(bulb, Matrix4x4.CreateTranslation(s * 4.1f, 1.5f, z), W, Accent);
                    }
                break;
            case TrackShape.Chevrons:
                var bar = Primitives.RoundedPlate(0.55f, 2.6f, 0, 0.25f, 3);
                // Stopping 4 short leaves room for the second chevron, which is set 1.4 further
                // on.
                for (float z = 12; z < length - 4; z += 12)
                    for (int k = 0; k < 2; k++)
                        foreach (float s in new[] { -1f, 1f })
                            b.Add(bar, MeshBuilder.Trs(new Vector3(s * 0.95f, 0.02f + 0.001f * k, z + 1.4f * k), new Vector3(0, s * 48, 0)), W, k == 0 ? Accent : Trim);
                break;
            case TrackShape.Plazas:
                // A corner radius of half the side turns the square plate into a circle; the dots
                // of the straight track do the same.
                var disc = Primitives.RoundedPlate(5.6f, 5.6f, 0, 2.8f, 10);
                var ring = Primitives.Torus(3.2f, 0.12f, 32, 6);
                for (float z = 45; z < length - 6; z += 60)
                {
                    b.Add(disc, Matrix4x4.CreateTranslation(0, 0.02f, z), W, Accent);
                    b.Add(ring, MeshBuilder.Trs(new Vector3(0, 0.02f, z), Vector3.Zero, new Vector3(1, 0.2f, 1)), W, Trim);
                }
                break;
            case TrackShape.Straight:
                var dot = Primitives.RoundedPlate(0.6f, 0.6f, 0, 0.3f, 4);
                for (float z = 10; z < length - 2; z += 8)
                    b.Add(dot, Matrix4x4.CreateTranslation(0, 0.02f, z), W, Accent);
                break;
            case TrackShape.Narrowing:
            case TrackShape.Wavy:
                var pearl = Primitives.Sphere(0.2f, 10, 6);
                // Every second section gets a pair of pearls, 4 units apart when narrowing and 3.5
                // when wavy. The 0.17 inset is half of the trim's 0.34, so they follow the strip
                // along the edge.
                for (int i = 0; i < sections.Count; i += 2)
                {
                    var s = sections[i];
                    b.Add(pearl, Matrix4x4.CreateTranslation(s.Left + 0.17f, 0.3f, s.Z), W, Accent);
                    b.Add(pearl, Matrix4x4.CreateTranslation(s.Right - 0.17f, 0.3f, s.Z), W, Accent);
                }
                break;
        }
    }
}
