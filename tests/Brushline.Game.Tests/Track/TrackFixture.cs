using Brushline.Game.Tests.Run;
using Brushline.Game.Run;
using Brushline.Game.Run.Track.Build;
using Brushline.Game.RunScreen;
using Brushline.Game.Services;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Tests.Track;

/// <summary>
/// A stack of brush groups that can touch things: the stack's root is a kinematic body and every group
/// has a trigger box, its body (child 0) holds a plain and a dressed look, and its holders carry as many
/// variants as the gates offer. Track objects are built with the real builders under a layout root and
/// met by sliding them back along the track through the groups, as the moving stack would.
/// </summary>
internal sealed class TrackFixture
{
    public const float GroupSpacing = 1.2f;

    public TrackFixture(int groups = 3, bool adManager = true, bool solidGroups = false, int level = 1)
    {
        Stack = new StackFixture(groups, configure: fx => Dress(fx, adManager, solidGroups));
        World.Prefs.SetInt("levelId", level);
        World.Log.AddSink(Log);
        for (int i = 1; i < groups; i++) Controller.increase_brush();
        Steps(30);
    }

    public StackFixture Stack { get; }
    public World World => Stack.World;
    public Controller_Brush Controller => Stack.Stack;
    public MemoryLogSink Log { get; } = new();
    public SceneObject Layout { get; private set; } = null!;
    public UiManager Ui { get; private set; } = null!;

    public BrushGroup Group(int i) => Stack.Group(i);
    public SceneObject GroupObject(int i) => Controller.list_brushes[i].Object;

    public void Steps(int n) => Stack.Steps(n);

    /// <summary>Builds the object and lets it start.</summary>
    public SceneObject Build(TrackObjectPlan plan)
    {
        var obj = TrackObjects.Build(World, Layout, plan);
        Steps(1);
        return obj;
    }

    /// <summary>Slides <paramref name="obj"/> from in front of the leader to behind the last group, a
    /// quarter unit a frame, at height <paramref name="y"/>, so each shown group meets it in turn.</summary>
    public void Pass(SceneObject obj, float x = 0f, float y = 0f)
    {
        int shown = Controller.count_brushes + 1;
        for (float z = 1.6f; z > -GroupSpacing * shown - 1.6f; z -= 0.25f)
        {
            obj.Transform.Position = new Vector3(x, y, z);
            Steps(1);
        }
    }

    /// <summary>Puts <paramref name="obj"/> at group <paramref name="i"/> for one frame.</summary>
    public void Touch(SceneObject obj, int i, float y = 0f)
    {
        var p = GroupObject(i).Transform.Position;
        obj.Transform.Position = new Vector3(p.X, y, p.Z);
        Steps(1);
    }

    /// <summary>An untagged body riding on the leader: it belongs to a group, yet it is not a brush, so a
    /// track object that forgot the tag check would act on the leader.</summary>
    public SceneObject Stranger()
    {
        var obj = World.CreateObject("stranger", GroupObject(0));
        obj.AddComponent(new RigidBody { IsKinematic = true });
        obj.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 2.4f, 0.9f), Center = new Vector3(0, 1.2f, 0) });
        return obj;
    }

    private void Dress(StackFixture fx, bool adManager, bool solidGroups)
    {
        var w = fx.World;
        var root = fx.Stack.Object;
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        foreach (var t in fx.Stack.list_brushes)
        {
            var g = t.Object;
            g.AddComponent(new BoxCollider { IsTrigger = !solidGroups, Size = new Vector3(0.9f, 2.4f, 0.9f), Center = new Vector3(0, 1.2f, 0) });
            w.CreateObject("dressed", g.GetChild(0), active: false);
            foreach (int holder in new[] { BrushGroup.DressHolderChild, BrushGroup.ShoesHolderChild, BrushGroup.HairHolderChild })
                for (int k = g.GetChild(holder).ChildCount; k < 6; k++)
                {
                    var variant = w.CreateObject($"variant{k}", g.GetChild(holder), active: false);
                    MeshRenderer.Attach(w.CreateObject("mesh", variant), StackFixtureMesh, new Material($"v{holder}.{k}", Color.White), new Material("second", Color.White));
                }
        }
        var screen = w.CreateObject("run screen");
        Ui = screen.AddComponent(new UiManager
        {
            losePanel = w.CreateObject("lose panel", screen, active: false),
            secondChancePanel = w.CreateObject("second chance panel", screen, active: false),
        });
        if (adManager) w.CreateObject("ads").AddComponent(new AdManager());
        Layout = w.CreateObject("layout");
    }

    private static readonly Mesh StackFixtureMesh = new("quad",
        new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
        new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY }, new[] { 0, 1, 2 });
}
