/*
 * Registers a scene named Demo whose callback fills a world with fixed objects, materials, sounds
 * and UI. Install only passes Build on; Build sets the fog, camera and light, places the shapes
 * from DemoMeshes, adds the sounds made by Tone, and ends with BuildUi, which hangs its elements
 * under one canvas through Element. After that, motion comes from four small components that read
 * Time in OnUpdate: Spinner, Bob, Chimes and FillCycle. Chimes and FillCycle work through another
 * component on the same object, so each has to be added next to its partner.
 */
using Brushline.Platform;
using Brushline.Platform.Audio;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Program.Demo;

/// <summary>
/// The renderer's own test scene (<c>--demo-scene</c>): a pastel track fading into fog, a column of
/// brushes, see-through gates, spinning gold coins, a world label and a UI with a panel, counters, a
/// radial timer and a button. It exercises every path of the 3D and UI passes without the game.
/// </summary>
internal static class DemoScene
{
    public static void Install(World world) => world.Scenes.Register(new SceneDefinition("Demo", (w, scene) => Build(w, scene)));

    private static void Build(World world, GameScene scene)
    {
        var rs = scene.RenderSettings;
        rs.FogColor = Color.FromBytes(196, 228, 255);
        rs.FogStart = 25; rs.FogEnd = 110;
        rs.AmbientColor = Color.FromBytes(150, 140, 175);

        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 7.5f, -9f);
        cam.Transform.Rotation = LookRotation(new Vector3(0, -0.5f, 1f));
        // The background takes the fog colour, so geometry that has faded out blends into it. The
        // track ends at z = 190, 199 units ahead of the camera and far past the fog's end at 110,
        // so its far edge has faded by then.
        cam.AddComponent(new Camera { FieldOfView = 60, BackgroundColor = rs.FogColor, FarClip = 200 });

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = LookRotation(new Vector3(0.45f, -1f, 0.55f));
        sun.AddComponent(new Light { Color = Color.FromBytes(255, 244, 225), Intensity = 0.85f });

        // Bands of 8 rows alternate, 8 bands in 64 rows; an even count lets the pattern repeat
        // without a double-width band.
        var stripes = Texture.FromFunction("stripes", 64, 64, (x, y) =>
            ((y / 8) % 2 == 0) ? Color.FromBytes(255, 196, 214) : Color.FromBytes(255, 178, 202));
        var trackMat = new Material("track", Color.White, stripes) { MainTextureScale = new Vector2(0.25f, 0.25f) };
        var track = world.CreateObject("Track");
        // The box is 1 high, so a centre at −0.5 puts the surface at y = 0, the level that gates
        // and pillars stand on.
        track.Transform.Position = new Vector3(0, -0.5f, 90);
        MeshRenderer.Attach(track, DemoMeshes.Box("track", new Vector3(8, 1, 200)), trackMat);

        var sideMat = new Material("side", Color.FromBytes(140, 120, 230));
        foreach (float x in new[] { -4.3f, 4.3f })
        {
            var rail = world.CreateObject("Rail");
            rail.Transform.Position = new Vector3(x, -0.2f, 90);
            MeshRenderer.Attach(rail, DemoMeshes.Box("rail", new Vector3(0.6f, 1.2f, 200)), sideMat);
        }

        // The five brushes share these meshes and materials, so a change to one shows on all of
        // them.
        var handle = DemoMeshes.Cylinder("handle", 0.22f, 1.6f, 18);
        var ferrule = DemoMeshes.Cylinder("ferrule", 0.26f, 0.45f, 18);
        var tip = DemoMeshes.Sphere("tip", 0.42f, 10, 18);
        var wood = new Material("handle", Color.FromBytes(255, 120, 160));
        var metal = new Material("ferrule", Color.FromBytes(230, 230, 240)) { Metallic = 0.9f };
        var bristle = new Material("bristle", Color.FromBytes(255, 226, 190));
        for (int i = 0; i < 5; i++)
        {
            var brush = world.CreateObject("Brush");
            brush.Transform.Position = new Vector3((i - 2) * 1.1f, 1.0f, 2f + (i % 2) * 0.8f);
            brush.AddComponent(new Bob { Phase = i * 0.7f });
            var h = world.CreateObject("Handle", brush);
            h.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
            MeshRenderer.Attach(h, handle, wood);
            var f = world.CreateObject("Ferrule", brush);
            // The ferrule reaches up to −0.325 and the handle down to −0.4, so they overlap and no
            // gap shows.
            f.Transform.LocalPosition = new Vector3(0, -0.55f, 0);
            MeshRenderer.Attach(f, ferrule, metal);
            var t = world.CreateObject("Tip", brush);
            t.Transform.LocalPosition = new Vector3(0, -0.95f, 0);
            t.Transform.LocalScale = new Vector3(1, 1.2f, 1);
            MeshRenderer.Attach(t, tip, bristle);
        }

        var gateBox = DemoMeshes.Box("gate", new Vector3(3.6f, 3f, 0.2f));
        var pillar = DemoMeshes.Box("pillar", new Vector3(0.35f, 3.4f, 0.35f));
        var blue = new Material("gate blue", new Color(0.35f, 0.7f, 1f, 0.45f)) { Blend = BlendMode.Transparent };
        var red = new Material("gate red", new Color(1f, 0.4f, 0.45f, 0.45f)) { Blend = BlendMode.Transparent };
        var white = new Material("pillar", Color.FromBytes(250, 250, 255));
        for (int g = 0; g < 6; g++)
        {
            float z = 14 + g * 16;
            foreach (var (x, mat) in new[] { (-1.9f, blue), (1.9f, red) })
            {
                var gate = world.CreateObject("Gate");
                gate.Transform.Position = new Vector3(x, 1.5f, z);
                MeshRenderer.Attach(gate, gateBox, mat);
                var p = world.CreateObject("Pillar");
                // Gives ±3.6: the pillar spans 3.425 to 3.775 and so covers the gate's outer edge
                // at 1.9 + 1.8 = 3.7.
                p.Transform.Position = new Vector3(x * 2 - MathF.Sign(x) * 0.2f, 1.7f, z);
                MeshRenderer.Attach(p, pillar, white);
            }
            var label = world.CreateObject("Gate Label");
            label.Transform.Position = new Vector3(-1.9f, 3.6f, z);
            label.AddComponent(new WorldText { Text = g % 2 == 0 ? "+2" : "×2", Size = 0.9f, Color = Color.FromBytes(255, 255, 255) });
        }

        var coin = DemoMeshes.Cylinder("coin", 0.45f, 0.12f, 24);
        var gold = new Material("gold", Color.FromBytes(255, 200, 40)) { Metallic = 0.8f, Emission = 0.1f };
        for (int c = 0; c < 12; c++)
        {
            var o = world.CreateObject("Coin");
            o.Transform.Position = new Vector3(MathF.Sin(c * 0.8f) * 2.2f, 0.9f, 8 + c * 3.5f);
            // The cylinder's axis is Y, so without this quarter turn about X the coin would lie
            // flat.
            o.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(90, 0, 0));
            MeshRenderer.Attach(o, coin, gold);
            o.AddComponent(new Spinner { DegreesPerSecond = 140 });
        }

        var speaker = world.CreateObject("Speaker");
        // 220 Hz over 2 seconds is 440 whole cycles, so the end of the loop meets its start in
        // phase.
        speaker.AddComponent(new AudioSource { Clip = Tone("pad", 220f, 2f, 0.12f, decay: 0f), Loop = true, PlayOnStart = true, Volume = 0.5f });
        speaker.AddComponent(new Chimes { Clip = Tone("chime", 880f, 0.35f, 0.5f, decay: 9f) });

        BuildUi(world);
    }

    /// <summary>A sine tone with a soft start and an exponential fade (none for a loop).</summary>
    private static AudioClip Tone(string name, float hz, float seconds, float level, float decay)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // The level climbs to full in 5 ms, which softens the start. With decay 0 the
            // exponential stays 1; with 9 it is down to about 4% at 0.35 s.
            float env = MathF.Min(1f, t * 200f) * MathF.Exp(-decay * t);
            samples[i] = level * env * (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * hz * 2 * t));
        }
        return new AudioClip(name, samples, rate);
    }

    private static void BuildUi(World world)
    {
        var root = world.CreateObject("Canvas");
        root.AddComponent(new Canvas());
        var round = new Sprite("panel", null, 36);
        var pill = new Sprite("pill", null, 60);

        // Anchor and pivot are the same point in each call here, so the last argument reads as an
        // offset from that point of the parent: (0, -40) is 40 below the top edge.
        var top = Element(world, root, "Top Bar", new Vector2(1000, 150), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40));
        top.AddComponent(new UiImage { Sprite = round, Color = new Color(1f, 1f, 1f, 0.82f), Outline = true });
        var level = Element(world, top, "Level", new Vector2(400, 110), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40, 0));
        level.AddComponent(new UiText { Text = "LEVEL 1", FontSize = 64, Align = TextAlign.Left, Color = Color.FromBytes(255, 120, 170) });
        var coins = Element(world, top, "CoinPill", new Vector2(320, 100), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30, 0));
        coins.AddComponent(new UiImage { Sprite = pill, Color = Color.FromBytes(255, 190, 40), Outline = true });
        var coinText = Element(world, coins, "Coin Text", new Vector2(300, 100), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        coinText.AddComponent(new UiText { Text = "★ 1250", FontSize = 60 });

        var timer = Element(world, root, "Timer", new Vector2(180, 180), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 250));
        timer.AddComponent(new UiImage { Sprite = new Sprite("circle", null, 90), Color = new Color(0.2f, 0.15f, 0.3f, 0.5f) });
        var fill = Element(world, timer, "Timer Fill", new Vector2(160, 160), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        // 160 inside 180 leaves a rim of 10 around the dial. FillCycle replaces the starting 0.7
        // on its first update.
        fill.AddComponent(new UiImage { Sprite = new Sprite("circle", null, 80), Color = Color.FromBytes(120, 230, 160), FillMethod = FillMethod.Radial360, FillAmount = 0.7f });
        fill.AddComponent(new FillCycle());
        var count = Element(world, timer, "Timer Text", new Vector2(160, 160), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        count.AddComponent(new UiText { Text = "3", FontSize = 96 });

        var button = Element(world, root, "Start Button", new Vector2(620, 170), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 260));
        button.AddComponent(new UiImage { Sprite = pill, Color = Color.FromBytes(120, 200, 90), Outline = true });
        button.AddComponent(new UiButton());
        var label = Element(world, button, "Start Label", new Vector2(600, 170), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        label.AddComponent(new UiText { Text = "TAP TO START", FontSize = 72 });

        var hint = Element(world, root, "Hint", new Vector2(900, 80), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 140));
        hint.AddComponent(new UiText { Text = "Drag sideways to steer • é ’ ♥", FontSize = 44, Color = new Color(1, 1, 1, 0.95f) });
    }

    private static SceneObject Element(World world, SceneObject parent, string name, Vector2 size, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent(new UiRect { Size = size, Anchor = anchor, Pivot = pivot });
        o.Transform.LocalPosition = new Vector3(position, 0);
        return o;
    }

    /// <summary>
    /// Gives the rotation that turns +Z to forward and keeps X level. Forward may have any length
    /// but zero, and must not be parallel to Y: the cross product would be zero and normalising it
    /// yields NaN.
    /// </summary>
    internal static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, right);
        // System.Numerics multiplies row vectors, so the rows are the images of X, Y and Z. up
        // needs no normalising, as f and right are perpendicular unit vectors.
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Turns about the world's Y axis, since a coin stood on edge has its own Y lying flat and
    /// would only roll in place. At 140 degrees a second a full turn takes about 2.6 s.
    /// </summary>
    private sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; }
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), Space.World);
    }

    private sealed class Bob : Component
    {
        /// <summary>
        /// NaN marks the height as not yet read. The first update stores it, and each later height
        /// is worked out from it, so the bobbing of ±0.12 can't drift.
        /// </summary>
        private float _baseY = float.NaN;
        public float Phase { get; set; }
        protected override void OnUpdate()
        {
            var p = Transform.Position;
            if (float.IsNaN(_baseY)) _baseY = p.Y;
            Transform.Position = new Vector3(p.X + MathF.Sin((float)Time.Time * 1.3f + Phase) * 0.004f, _baseY + MathF.Sin((float)Time.Time * 4f + Phase) * 0.12f, p.Z);
        }
    }

    private sealed class Chimes : Component
    {
        /// <summary>
        /// Time of the next chime in seconds. It advances by 0.25 from the planned time, not from
        /// the current one, so the beat holds; after a long frame, one chime plays per update until
        /// it has caught up.
        /// </summary>
        private double _next = 0.5;
        public AudioClip? Clip { get; set; }
        protected override void OnUpdate()
        {
            if (Time.Time < _next || Clip is null) return;
            _next += 0.25;
            GetComponent<AudioSource>()?.PlayOneShot(Clip);
        }
    }

    private sealed class FillCycle : Component
    {
        protected override void OnUpdate()
        {
            // Needs a UiImage on the same object; without one the next line throws.
            var img = GetComponent<UiImage>()!;
            // Runs from full to empty in 3 s, then jumps back: 0.5 at 1.5 s, 1 again at 3 s. The
            // remainder is taken in double and only then cut to float, so long runs keep their
            // precision.
            img.FillAmount = 1f - (float)(Time.Time / 3.0 % 1.0);
        }
    }
}
