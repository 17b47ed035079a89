/*
 * Builds the small level that the stack and group tests run on. The constructor makes the
 * materials, registers a scene whose callback is Build, boots it and steps one frame, so Stack and
 * Cam are set and the components have started when a test receives the fixture. Tests then act on
 * the stack or on a group and advance time with Steps.
 */
using Brushline.Game.Boot;
using Brushline.Game.Run;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Tests.Run;

/// <summary>
/// A bare level: a progress store, a stack of plain brush groups with the child-index layout the
/// components rely on, and a camera. Small enough to see what each test does.
/// </summary>
internal sealed class StackFixture
{
    public World World { get; }
    /// <summary>
    /// Assigned in Build, which runs during the boot inside the constructor; the null is gone
    /// before a test can read it.
    /// </summary>
    public Controller_Brush Stack { get; private set; } = null!;
    public CamFollow Cam { get; private set; } = null!;
    /// <summary>
    /// Groups start on index 6, the material that cleaning returns to.
    /// </summary>
    public Material[] TopMaterials { get; } = Enumerable.Range(0, 7).Select(i => new Material($"top{i}", Color.White)).ToArray();
    /// <summary>
    /// Index 0 is the simple look and the later ones are patterned. The groups share these
    /// materials, so a tint on one shows on each group using it.
    /// </summary>
    public Material[] TierMaterials { get; }
    public Material[] Lipsticks { get; } = Enumerable.Range(0, 3).Select(i => new Material($"lip{i}", Color.White)).ToArray();
    public Material[] Mascaras { get; } = Enumerable.Range(0, 3).Select(i => new Material($"masc{i}", Color.White)).ToArray();
    /// <summary>
    /// Every entry has its own shade, such as 150 red for index 5, and none equals the default, so
    /// a comparison by colour tells which one was applied.
    /// </summary>
    public Material[] HairColors { get; } = Enumerable.Range(0, 7).Select(i => new Material($"hair{i}", Color.FromBytes(i * 30, 0, 0))).ToArray();
    public Material[] ShoeColors { get; } = Enumerable.Range(0, 5).Select(i => new Material($"shoe{i}", Color.FromBytes(0, i * 40, 0))).ToArray();
    public Material HairDefault { get; } = new("hairDefault", Color.FromBytes(10, 10, 10));
    public Material ShoeDefault { get; } = new("shoeDefault", Color.FromBytes(20, 20, 20));
    /// <summary>
    /// A single triangle despite its name; the renderers only need some mesh to hold their
    /// materials.
    /// </summary>
    private static readonly Mesh Quad = new("quad",
        new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
        new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY }, new[] { 0, 1, 2 });

    public StackFixture(int groups = 5, int tierMaterials = 4, ulong seed = 7, Action<StackFixture>? configure = null)
    {
        // Has to come before the boot, because Build reads this array for the handles.
        TierMaterials = Enumerable.Range(0, tierMaterials).Select(i => new Material($"tier{i}", Color.White)).ToArray();
        World = new World(new WorldOptions { Seed = seed });
        World.Scenes.Register(new SceneDefinition("level", (w, s) => Build(w, groups, configure)));
        World.Boot(0);
        World.Step(1 / 60f);
    }

    /// <summary>
    /// Index 0 is the leader; i must be below the number of groups built.
    /// </summary>
    public BrushGroup Group(int i) => Stack.list_brushes[i].Object.GetRequiredComponent<BrushGroup>();

    public void Steps(int n) { for (int i = 0; i < n; i++) World.Step(1 / 60f); }

    private void Build(World w, int groups, Action<StackFixture>? configure)
    {
        w.CreateObject("progress").AddComponent(new GameManager());
        var root = w.CreateObject("stack");
        // At 60 frames a second these values give 0.1 units forward per frame, 0.02 units sideways
        // per pixel dragged, and follower times of 0.1 + i/10.
        Stack = root.AddComponent(new Controller_Brush { speed_player = 6f, horizontal_speed = 1.2f, smooth_speed = 0.1f, correct_smooth = 10f });
        // Created before the groups so that it takes child 0 of the root; group i then sits at
        // child i + 1.
        w.CreateObject("collider", root);
        for (int i = 0; i < groups; i++)
        {
            var g = BuildGroup(w, root, i);
            // Only the leader starts visible; the others wait for pickups.
            g.SetActive(i == 0);
            Stack.list_brushes.Add(g.Transform);
        }
        var cam = w.CreateObject("camera");
        cam.Transform.Position = new Vector3(0, 4, -6);
        Cam = cam.AddComponent(new CamFollow { target = root.Transform, speed_cam = 0.3f });
        // Runs last so that the callback can reach the finished stack and camera, yet still before
        // the first frame.
        configure?.Invoke(this);
    }

    private SceneObject BuildGroup(World w, SceneObject root, int index)
    {
        var g = w.CreateObject($"group{index}", root);
        g.Tag = "brush";
        g.Transform.LocalPosition = new Vector3(0, 0, -1.2f * index);
        var children = new SceneObject[17];
        // Child positions matter: 1 is the mascara, 2 the lipstick, 3 and 4 the fly and skull
        // effects, and 14 to 16 hold the variants. Items and effects start hidden.
        for (int c = 0; c < 17; c++) children[c] = w.CreateObject($"child{c}", g, active: c is not (1 or 2 or 3 or 4 or 5 or 6));
        var top = MeshRenderer.Attach(children[0], Quad, TopMaterials[6]);
        var down = MeshRenderer.Attach(w.CreateObject("handle", children[0]), Quad, TierMaterials[0], TierMaterials[0]);
        var masc = MeshRenderer.Attach(children[1], Quad, Mascaras[0]);
        var lip = MeshRenderer.Attach(children[2], Quad, Lipsticks[0], Lipsticks[0]);
        foreach (int holder in new[] { 14, 15, 16 })
            for (int k = 0; k < 3; k++)
            {
                var variant = w.CreateObject($"variant{k}", children[holder], active: false);
                // A new material for every mesh keeps recolouring one group's variant from
                // touching another group.
                MeshRenderer.Attach(w.CreateObject("mesh", variant), Quad, new Material($"v{holder}.{k}", Color.White), new Material("second", Color.White));
            }
        g.AddComponent(new BrushGroup
        {
            time = 0.1f,
            brush_top_mat = top, brush_down_mat = down, mascara_mat = masc, lipstick_mat = lip,
            brush_mat_list = TopMaterials, brush_materials = TierMaterials,
            lipstick_materials = Lipsticks, mascara_materials = Mascaras,
            fly_effect = children[3], skull_effect = children[4],
            hair_color_mat_list = HairColors, shoes_color_mat_list = ShoeColors,
            hair_color_mat_default = HairDefault, shoes_color_mat_default = ShoeDefault,
        });
        return g;
    }
}
