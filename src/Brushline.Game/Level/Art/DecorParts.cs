/*
 * Appends ready-made scenery props to a MeshBuilder, each assembled from primitive shapes with a
 * colour and a material slot. The public methods share one signature: p is the spot where the prop
 * stands or hangs, s scales it and r supplies the random choices. The class holds only constants
 * and palettes; results go into the builder, and r is passed by ref so that draws advance the
 * caller's generator. The number and order of draws inside a prop therefore affect whatever is
 * built after it from the same r. Parts reach the builder through the two Put helpers.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;
using static Brushline.Platform.Rendering.Shapes.Primitives;

namespace Brushline.Game.Level.Art;

/// <summary>
/// Pieces of scenery, each a handful of parts appended to a scenery mesh at a spot on the ground.
/// Slots of a scenery mesh: 0 plain, 1 facades, 2 shiny metal, 3 self-lit. Colours live in the vertices.
/// </summary>
public static class DecorParts
{
    /// <summary>
    /// Parts go to Plain unless a call says otherwise. Facade is used only for the body of Building
    /// and Lit only for the globe of Lamp.
    /// </summary>
    public const int Plain = 0, Facade = 1, Shiny = 2, Lit = 3;

    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color GoldC = Color.FromBytes(246, 196, 80);
    private static readonly Color Leaf = Color.FromBytes(92, 200, 96);
    private static readonly Color LeafLight = Color.FromBytes(140, 222, 90);
    private static readonly Color Bark = Color.FromBytes(170, 118, 74);

    /// <summary>
    /// Props pick from this palette at random, so changing its length or order recolours existing
    /// scenery even when the draws stay the same.
    /// </summary>
    public static readonly Color[] Candy =
    {
        Color.FromBytes(255, 110, 170), Color.FromBytes(120, 200, 255), Color.FromBytes(255, 214, 80),
        Color.FromBytes(170, 130, 255), Color.FromBytes(110, 230, 180), Color.FromBytes(255, 150, 110),
    };

    /// <summary>
    /// Ordered from the outermost band inwards, because RainbowArc shrinks the radius as the index
    /// grows.
    /// </summary>
    private static readonly Color[] Rainbow =
    {
        Color.FromBytes(255, 80, 90), Color.FromBytes(255, 160, 60), Color.FromBytes(255, 226, 70),
        Color.FromBytes(100, 220, 120), Color.FromBytes(80, 160, 255), Color.FromBytes(170, 110, 240),
    };

    /// <summary>
    /// Angles are in degrees, unlike the radians that MathF takes, which is why several props below
    /// convert. The scale acts along the shape's own axes, before it is turned.
    /// </summary>
    private static void Put(MeshBuilder b, ShapeData s, Vector3 p, Vector3 euler, Vector3 scale, Color c, int slot = Plain) =>
        b.Add(s, MeshBuilder.Trs(p, euler, scale), c, slot);

    /// <summary>
    /// Shortcut for parts that need neither turning nor scaling; their size must already be in the
    /// shape.
    /// </summary>
    private static void Put(MeshBuilder b, ShapeData s, Vector3 p, Color c, int slot = Plain) =>
        b.Add(s, Matrix4x4.CreateTranslation(p), c, slot);

    private static Vector3 Up(float y) => new(0, y, 0);
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // ---- candy land ---------------------------------------------------------------------------

    public static void Lollipop(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        float h = 3.3f * s, rad = 1.25f * s;
        Put(b, Cylinder(0.12f * s, h, 10), p, White);
        // One unit disc serves all four rings. Scaling its y to 0.32 × s sets the thickness, and
        // the 90 degree turn then stands it upright, facing along z.
        var disc = Cylinder(1, 1, 14);
        for (int k = 0; k < 4; k++)
        {
            // Radii fall to 1, 0.76, 0.52 and 0.28 of the full one. Each smaller ring is pushed
            // 0.03 further towards -z, so it stands proud of the one behind and the two colours do
            // not share a surface.
            float rk = rad * (1 - 0.24f * k);
            Put(b, disc, p + V(0, h + rad * 0.9f, -0.16f * s - 0.03f * k), V(90, 0, 0), V(rk, 0.32f * s, rk), k % 2 == 0 ? c : White);
        }
    }

    public static void Gumdrop(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        Put(b, Frustum(0.6f * s, 0.46f * s, 0.45f * s, 14), p, c);
        // The dome is a touch wider than the frustum's top (0.47 against 0.46), which covers the
        // edge between them.
        Put(b, Sphere(0.47f * s, 10, 6), p + Up(0.45f * s), Vector3.Zero, V(1, 0.75f, 1), c);
    }

    public static void IceCream(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        float h = 1.6f * s;
        // Turned upside down and raised by its own height, the cone has its tip at p and its rim
        // at h, where the scoops begin.
        Put(b, Cone(0.5f * s, h, 14), p + Up(h), V(180, 0, 0), Vector3.One, Color.FromBytes(232, 176, 104));
        // Each scoop makes its own draw, so both may come out in the same colour.
        Put(b, Sphere(0.55f * s, 10, 6), p + Up(h + 0.25f * s), r.Pick(Candy));
        Put(b, Sphere(0.45f * s, 10, 6), p + Up(h + 0.8f * s), r.Pick(Candy));
        Put(b, Sphere(0.12f * s, 8, 5), p + Up(h + 1.3f * s), Color.FromBytes(240, 40, 70));
    }

    public static void Cupcake(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        Put(b, Frustum(0.75f * s, 1f * s, 0.9f * s, 16), p, Color.FromBytes(255, 200, 220));
        // Three flattened spheres of shrinking radius overlap to form the frosting: at s 1 the
        // lowest tops out near 1.63, well above the underside of the next at 1.05.
        Put(b, Sphere(1.05f * s, 12, 7), p + Up(1.05f * s), Vector3.Zero, V(1, 0.55f, 1), c);
        Put(b, Sphere(0.75f * s, 12, 7), p + Up(1.5f * s), Vector3.Zero, V(1, 0.6f, 1), c);
        Put(b, Sphere(0.45f * s, 10, 6), p + Up(1.9f * s), Vector3.Zero, V(1, 0.7f, 1), c);
        Put(b, Sphere(0.22f * s, 10, 6), p + Up(2.25f * s), Color.FromBytes(236, 30, 60));
    }

    public static void CandyPole(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        var seg = Cylinder(0.2f * s, 0.42f * s, 12);
        // Seven segments of 0.42 make 2.94 at s 1. Even ones are coloured, so the pole starts and
        // ends in colour, and the ball, reaching down to 2.78, hides the top.
        for (int k = 0; k < 7; k++) Put(b, seg, p + Up(0.42f * s * k), k % 2 == 0 ? c : White);
        Put(b, Sphere(0.42f * s, 10, 6), p + Up(3.2f * s), c);
    }

    // ---- beach -----------------------------------------------------------------------------------

    public static void Palm(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        // The lean is drawn before the fronds' angles and already contains s, so it is not
        // multiplied by s again below.
        float lean = r.Range(-0.35f, 0.35f) * s;
        var top = p;
        for (int k = 0; k < 6; k++)
        {
            float rb = (0.34f - 0.025f * k) * s;
            // Sideways drift grows with k squared, which bends the trunk instead of slanting it:
            // with lean 0.3 the segments sit at 0, 0.05, 0.2, 0.45, 0.8 and 1.25. Segments are
            // 0.76 long but 0.72 apart, so they overlap and leave no gaps.
            var at = p + V(lean * k * k / 6f, 0.72f * s * k, 0);
            Put(b, Frustum(rb, rb * 0.86f, 0.76f * s, 10), at, V(0, 0, -lean * 8), Vector3.One, k % 2 == 0 ? Bark : Color.FromBytes(148, 102, 62));
            // After the loop this holds the upper end of the last segment, where the fronds and
            // nuts are attached.
            top = at + Up(0.76f * s);
        }
        for (int k = 0; k < 7; k++)
        {
            // Seven fronds stand about 51 degrees apart, each shifted by up to 10 either way. The
            // angle is kept in degrees for the turn and in radians for the direction, and both
            // must describe the same heading.
            float a = 360f / 7 * k + r.Range(-10, 10);
            float rad = a * MathF.PI / 180;
            var dir = V(MathF.Sin(rad), 0, MathF.Cos(rad));
            // A sphere stretched along z and flattened makes the leaf. It is pitched 24 degrees to
            // droop and moved outwards by 1.15 so that its inner end stays at the trunk.
            Put(b, Sphere(1, 10, 6), top + dir * 1.15f * s - Up(0.25f * s), V(24, a, 0), V(0.38f, 0.07f, 1.55f) * s, k % 2 == 0 ? Leaf : LeafLight);
        }
        for (int k = 0; k < 3; k++)
        {
            float a = 2 * MathF.PI * k / 3;
            Put(b, Sphere(0.17f * s, 8, 5), top + V(0.2f * MathF.Cos(a), -0.25f, 0.2f * MathF.Sin(a)) * s, Color.FromBytes(120, 78, 44));
        }
    }

    public static void Umbrella(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        Put(b, Cylinder(0.07f * s, 2.5f * s, 8), p, V(0, 0, 8), Vector3.One, White);
        // The offset follows the pole's 8 degree tilt: 2.3 up it drifts about 2.3 × tan 8° = 0.32
        // towards -x. Change the tilt and this x together.
        var top = p + V(-0.33f * s, 2.3f * s, 0);
        Put(b, Cone(1.7f * s, 0.75f * s, 16), top, V(0, 0, 8), Vector3.One, c);
        // Slightly wider, much flatter and 0.02 lower than the canopy, so it shows as a white rim
        // around the edge.
        Put(b, Cone(1.72f * s, 0.3f * s, 16), top - Up(0.02f), V(0, 0, 8), Vector3.One, White);
        Put(b, Sphere(0.12f * s, 8, 5), top + V(-0.1f, 0.75f, 0) * s, White);
    }

    public static void BeachBall(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        Put(b, Sphere(0.55f * s, 12, 7), p + Up(0.55f * s), c);
        // The rings have the ball's own radius, so half of each tube stands out as a stripe; the
        // second is turned a further 90 degrees to cross the first.
        Put(b, Torus(0.55f * s, 0.07f * s, 18, 6), p + Up(0.55f * s), V(90, 0, 0), Vector3.One, White);
        Put(b, Torus(0.55f * s, 0.07f * s, 18, 6), p + Up(0.55f * s), V(90, 90, 0), Vector3.One, White);
    }

    public static void Starfish(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        // A five-pointed star looks the same after 72 degrees, so a turn of 0 to 70 covers nearly
        // every distinct pose. The turn is drawn before the colour, as arguments are evaluated
        // left to right.
        Put(b, Star(5, 0.75f * s, 0.3f * s, 0.14f * s), p + Up(0.08f), V(-90, r.Range(0, 70), 0), Vector3.One, r.Next() < 0.5f ? Color.FromBytes(255, 128, 100) : Color.FromBytes(255, 110, 170));
    }

    // ---- flower meadow ---------------------------------------------------------------------------

    public static void Daisy(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        float h = r.Range(1.8f, 2.8f) * s;
        Put(b, Cylinder(0.09f * s, h, 8), p, Leaf);
        Put(b, Sphere(1, 8, 5), p + V(0.25f * s, h * 0.4f, 0), V(0, 0, -40), V(0.32f, 0.1f, 0.16f) * s, LeafLight);
        var petal = r.Pick(new[] { White, Color.FromBytes(255, 150, 200), Color.FromBytes(190, 160, 255), Color.FromBytes(255, 200, 90) });
        var head = p + Up(h);
        for (int k = 0; k < 8; k++)
        {
            float a = 45f * k, rad = a * MathF.PI / 180;
            // Each petal is 0.5 long from its middle and sits 0.5 out, so it reaches from the
            // flower's centre to 1 × s. Turning by a + 90 lays its long y axis along the radius.
            Put(b, Sphere(1, 10, 5), head + V(MathF.Cos(rad), MathF.Sin(rad), 0) * 0.5f * s + V(0, 0, -0.02f), V(0, 0, a + 90), V(0.2f, 0.5f, 0.08f) * s, petal);
        }
        // Moved towards -z so that the yellow centre bulges out in front of the petals.
        Put(b, Sphere(0.3f * s, 10, 6), head + V(0, 0, -0.08f * s), Vector3.Zero, V(1, 1, 0.55f), Color.FromBytes(255, 206, 40));
    }

    public static void Tulip(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        float h = r.Range(1.4f, 2.2f) * s;
        var c = r.Pick(new[] { Color.FromBytes(255, 70, 100), Color.FromBytes(255, 130, 190), Color.FromBytes(255, 190, 60), Color.FromBytes(180, 110, 255) });
        Put(b, Cylinder(0.08f * s, h, 8), p, Leaf);
        Put(b, Sphere(1, 8, 5), p + V(-0.2f * s, h * 0.3f, 0), V(0, 0, 35), V(0.3f, 0.1f, 0.14f) * s, Leaf);
        Put(b, Sphere(0.42f * s, 10, 6), p + Up(h + 0.3f * s), Vector3.Zero, V(1, 1.2f, 1), c);
        for (int k = 0; k < 3; k++)
        {
            float a = 2 * MathF.PI * k / 3;
            // Three cones 120 degrees apart start inside the bloom, whose top is at h + 0.8 × s,
            // and rise past it as petal tips.
            Put(b, Cone(0.2f * s, 0.38f * s, 8), p + Up(h + 0.65f * s) + V(0.22f * MathF.Cos(a), 0, 0.22f * MathF.Sin(a)) * s, c);
        }
    }

    public static void Bush(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        for (int k = 0; k < 4; k++)
        {
            // Every leaf ball takes four draws, three for its place and then one for its radius;
            // with two for each blossom below, a bush uses 26.
            var off = V(r.Range(-0.7f, 0.7f), 0.5f + r.Range(0, 0.5f), r.Range(-0.5f, 0.5f)) * s;
            Put(b, Sphere(r.Range(0.55f, 0.85f) * s, 10, 6), p + off, k % 2 == 0 ? Leaf : LeafLight);
        }
        for (int k = 0; k < 5; k++)
            Put(b, Sphere(0.12f * s, 6, 4), p + V(r.Range(-0.8f, 0.8f), r.Range(0.7f, 1.3f), -0.6f) * s, Color.FromBytes(255, 120, 180));
    }

    public static void Mushroom(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        Put(b, Frustum(0.32f * s, 0.26f * s, 1.0f * s, 12), p, Color.FromBytes(255, 244, 226));
        var cap = p + Up(1.0f * s);
        Put(b, Sphere(0.9f * s, 12, 7), cap, Vector3.Zero, V(1, 0.62f, 1), Color.FromBytes(244, 60, 80));
        for (int k = 0; k < 6; k++)
        {
            float a = 2 * MathF.PI * k / 6 + 0.4f;
            // The spots' centres lie just under the cap: at 0.62 out its surface is about 0.40
            // high against their 0.36, so a spot of radius 0.13 shows as a raised bump.
            Put(b, Sphere(0.13f * s, 8, 4), cap + V(0.62f * MathF.Cos(a), 0.36f, 0.62f * MathF.Sin(a)) * s, White);
        }
        Put(b, Sphere(0.15f * s, 8, 4), cap + V(0, 0.56f, 0) * s, White);
    }

    // ---- cosmetics counter -------------------------------------------------------------------------

    public static void Perfume(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var glass = r.Pick(new[] { Color.FromBytes(255, 170, 214), Color.FromBytes(160, 220, 255), Color.FromBytes(210, 180, 255), Color.FromBytes(255, 210, 150) });
        // The box is centred on its position, so it is lifted by half its height, 0.95, to stand
        // on the ground. The neck starts at 1.85, just inside the top at 1.9.
        Put(b, RoundedBox(V(1.5f, 1.9f, 0.95f) * s, 0.32f * s, 3), p + Up(0.95f * s), glass);
        Put(b, Cylinder(0.24f * s, 0.34f * s, 12), p + Up(1.85f * s), GoldC, Shiny);
        // One draw decides whether the stopper is gold or matches the glass; both go to the shiny
        // slot.
        Put(b, RoundedBox(V(0.62f, 0.62f, 0.62f) * s, 0.12f * s, 2), p + Up(2.45f * s), V(0, 45, 45), Vector3.One, r.Next() < 0.5f ? GoldC : glass, Shiny);
    }

    public static void NailPolish(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        Put(b, RoundedBox(V(1f, 1.05f, 1f) * s, 0.28f * s, 3), p + Up(0.52f * s), c);
        Put(b, Cylinder(0.26f * s, 1.35f * s, 12), p + Up(1f * s), Color.FromBytes(44, 40, 52), Shiny);
    }

    public static void GiantLipstick(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        Put(b, Cylinder(0.5f * s, 1.5f * s, 12), p, GoldC, Shiny);
        Put(b, Cylinder(0.42f * s, 0.5f * s, 12), p + Up(1.5f * s), Color.FromBytes(40, 36, 48));
        // The capsule's middle is at 2.55 and it is 1.5 long, so its lower end is hidden in the
        // dark collar, which ends at 2.0.
        Put(b, Capsule(0.34f * s, 1.5f * s, 14, 4), p + Up(2.55f * s), V(0, 0, 5), Vector3.One, r.Pick(new[] { Color.FromBytes(232, 30, 70), Color.FromBytes(250, 80, 160), Color.FromBytes(200, 20, 60) }));
    }

    public static void Compact(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        Put(b, Cylinder(0.95f * s, 0.3f * s, 14), p, c);
        Put(b, Cylinder(0.8f * s, 0.05f * s, 14), p + Up(0.3f * s), Color.FromBytes(250, 200, 180));
        // The hinge lies near the back rim of the base, 0.9 out of a radius of 0.95; the lid and
        // the mirror are both placed from it.
        var hinge = p + V(0, 0.32f * s, 0.9f * s);
        // A turn of -78 degrees takes the flat disc to 12 short of upright, so the lid looks open
        // and leans a little.
        Put(b, Cylinder(0.95f * s, 0.22f * s, 14), hinge + V(0, 0.9f * s, 0.2f * s), V(-78, 0, 0), Vector3.One, c);
        Put(b, Cylinder(0.8f * s, 0.03f * s, 14), hinge + V(0, 0.9f * s, 0.02f * s), V(-78, 0, 0), Vector3.One, Color.FromBytes(210, 236, 255), Shiny);
    }

    public static void HeartSign(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        Put(b, Cylinder(0.07f * s, 2.4f * s, 8), p, GoldC, Shiny);
        Put(b, Heart(1.7f * s, 0.32f * s), p + Up(2.6f * s), r.Next() < 0.5f ? Color.FromBytes(255, 90, 150) : Color.FromBytes(240, 50, 80));
    }

    // ---- clouds ------------------------------------------------------------------------------------

    public static void Cloud(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = Color.FromBytes(252, 253, 255);
        for (int k = 0; k < 5; k++)
        {
            float x = (k - 2) * 0.75f * s;
            // The three inner puffs are larger than the two at the ends, and each varies by up to
            // 15 percent. This draw comes before the one for z in the next call.
            float rad = (k is 1 or 2 or 3 ? 1.05f : 0.72f) * s * r.Range(0.85f, 1.15f);
            // The height depends on the radius: the underside lies at rad × (0.45 - 0.8), so a
            // puff of radius 1 dips 0.35 below p.
            Put(b, Sphere(1, 10, 6), p + V(x, rad * 0.45f, r.Range(-0.3f, 0.3f) * s), Vector3.Zero, V(rad, rad * 0.8f, rad), c);
        }
    }

    public static void RainbowArc(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        // Radii run from 2.5 down to 1.0 in steps of 0.3, while a tube is 0.32 thick, so
        // neighbouring bands overlap slightly and show no gap. The rings are centred on p, which
        // is the middle of the arc and not its foot.
        for (int k = 0; k < Rainbow.Length; k++)
            Put(b, Torus((2.5f - 0.3f * k) * s, 0.16f * s, 28, 6), p, V(90, 0, 0), Vector3.One, Rainbow[k]);
        // The clouds sit near the bands' ends, at the height of the rings' centre. They make the
        // only random draws here, ten each.
        Cloud(b, p + V(-2.3f * s, -0.2f, 0), 0.6f * s, ref r);
        Cloud(b, p + V(2.3f * s, -0.2f, 0), 0.6f * s, ref r);
    }

    public static void SkyStar(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        Put(b, Star(5, 0.8f * s, 0.34f * s, 0.26f * s), p, V(0, 0, r.Range(-20, 20)), Vector3.One, GoldC, Shiny);
    }

    public static void Balloon(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        var c = r.Pick(Candy);
        // p is the loose end of the string, so the balloon itself floats 2.8 × s above it.
        Put(b, Cylinder(0.02f * s, 2.2f * s, 4), p, White);
        Put(b, Sphere(0.6f * s, 10, 6), p + Up(2.8f * s), Vector3.Zero, V(1, 1.18f, 1), c);
        // The knot covers the place where the string, ending at 2.2, meets the balloon's underside
        // at about 2.09.
        Put(b, Cone(0.1f * s, 0.16f * s, 6), p + Up(2.12f * s), c);
    }

    // ---- city ----------------------------------------------------------------------------------------

    private static readonly Color[] Facades =
    {
        Color.FromBytes(255, 190, 214), Color.FromBytes(180, 226, 255), Color.FromBytes(255, 236, 160),
        Color.FromBytes(200, 190, 255), Color.FromBytes(170, 240, 210), Color.FromBytes(255, 208, 170),
    };

    public static void Building(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        float w = r.Range(3f, 5f) * s, d = r.Range(3f, 5f) * s, h = r.Range(5f, 13f) * s;
        // The height is rounded after scaling, so it is a whole number of units at any s: 7.6
        // becomes 8. The roof parts below use the rounded value.
        h = MathF.Round(h);
        var c = r.Pick(Facades);
        Put(b, Box(V(w, h, d), uvTile: 4), p + Up(h / 2), c, Facade);
        // The slab's size is not scaled. It is 0.4 thick and centred 0.2 above the walls, so it
        // ends at h + 0.4, where the roof pieces start.
        Put(b, RoundedBox(V(w + 0.3f, 0.4f, d + 0.3f), 0.12f, 2), p + Up(h + 0.2f), Color.FromBytes(250, 250, 255));
        // Either a wide drum or a thin mast goes on the roof. The choice takes one draw both ways,
        // so a building uses five draws in all.
        if (r.Next() < 0.5f) Put(b, Cylinder(0.55f * s, 0.9f * s, 10), p + Up(h + 0.4f), Color.FromBytes(255, 120, 160));
        else Put(b, Cylinder(0.05f, 1.6f * s, 6), p + V(w * 0.25f, h + 0.4f, 0), Color.FromBytes(210, 210, 220), Shiny);
    }

    public static void StreetTree(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        Put(b, Cylinder(0.14f * s, 1.3f * s, 8), p, Bark);
        // The crown reaches down to 1.05 and the trunk up to 1.3, so the two join inside the
        // leaves.
        Put(b, Sphere(0.85f * s, 10, 6), p + Up(1.9f * s), r.Next() < 0.5f ? Leaf : LeafLight);
    }

    public static void Lamp(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        Put(b, Cylinder(0.07f * s, 2.8f * s, 8), p, Color.FromBytes(90, 96, 120), Shiny);
        // The globe's underside at 2.7 swallows the end of the pole at 2.8. Nothing is drawn from
        // r here.
        Put(b, Sphere(0.3f * s, 10, 6), p + Up(3f * s), Color.FromBytes(255, 236, 150), Lit);
    }

    public static void Hydrant(MeshBuilder b, Vector3 p, float s, ref DecorRandom r)
    {
        Put(b, Cylinder(0.22f * s, 0.6f * s, 10), p, Color.FromBytes(240, 60, 70));
        // With the same radius as the barrel and its centre on the barrel's top, the sphere shows
        // only its upper half, as a dome.
        Put(b, Sphere(0.22f * s, 10, 5), p + Up(0.6f * s), Color.FromBytes(240, 60, 70));
    }
}
