/*
 * Pins down when components are created, enabled, started, updated, disabled and destroyed, and in
 * what order across objects. Probes write their hooks to one journal list, and each test steps the
 * world and compares that list with the exact sequence expected. Tests clear the journal between
 * phases, so an expected list covers only the calls since the last clear. The last two tests cover
 * scene loads and look-ups, which decide which objects remain or can be found.
 */
using Brushline.Platform.Scene;

namespace Brushline.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Boots a world whose only scene is filled by the given builder. The boot itself already
    /// writes created and enabled entries for active probes, so a test interested in frames clears
    /// the returned journal first.
    /// </summary>
    private static (World World, List<string> Journal) NewWorldWithScene(Action<World, GameScene, List<string>> build)
    {
        var journal = new List<string>();
        var world = new World();
        world.Scenes.Register(new SceneDefinition("test", (w, s) => build(w, s, journal)));
        world.Boot(0);
        return (world, journal);
    }

    [Fact]
    public void Scene_components_are_created_after_the_whole_scene_is_built_then_started_before_the_first_update()
    {
        var (world, journal) = NewWorldWithScene((w, s, j) =>
        {
            var a = w.CreateObject("a");
            a.AddComponent(new Probe { Journal = j, Label = "a" });
            j.Add("built a");
            var b = w.CreateObject("b");
            b.AddComponent(new Probe { Journal = j, Label = "b" });
            j.Add("built b");
        });
        // The hooks run in passes over the whole scene: both probes are created before either is
        // enabled, and neither starts until the first step.
        Assert.Equal(new[] { "built a", "built b", "a.created", "b.created", "a.enabled", "b.enabled" }, journal);
        journal.Clear();
        world.Step(1 / 60f);
        Assert.Equal(new[] { "a.started", "b.started", "a.update", "b.update" }, journal);
        journal.Clear();
        world.Step(1 / 60f);
        Assert.Equal(new[] { "a.update", "b.update" }, journal);
    }

    [Fact]
    public void Components_on_inactive_objects_wait_for_activation_and_enable_events_fire_on_real_changes_only()
    {
        SceneObject? layout = null;
        var (world, journal) = NewWorldWithScene((w, s, j) =>
        {
            layout = w.CreateObject("layout", active: false);
            var child = w.CreateObject("obstacle", layout);
            child.AddComponent(new Probe { Journal = j, Label = "o" });
        });
        // Even a full frame gives a component under an inactive parent no hook, not even created.
        world.Step(1 / 60f);
        Assert.Empty(journal);

        // The first call creates and enables the probe at once; the second changes nothing and so
        // writes nothing.
        layout!.SetActive(true);
        layout.SetActive(true);
        Assert.Equal(new[] { "o.created", "o.enabled" }, journal);
        world.Step(1 / 60f);
        Assert.Equal(new[] { "o.created", "o.enabled", "o.started", "o.update" }, journal);

        journal.Clear();
        var probe = layout.GetChild(0).GetRequiredComponent<Probe>();
        // Only two of these five calls change whether the probe is effectively enabled. The first
        // disables it; hiding the layout and re-enabling the probe under it leave it off; showing
        // the layout turns it on again.
        probe.Enabled = false;
        probe.Enabled = false;
        layout.SetActive(false);
        probe.Enabled = true;
        layout.SetActive(true);
        Assert.Equal(new[] { "o.disabled", "o.enabled" }, journal);
    }

    [Fact]
    public void Component_added_during_an_update_starts_on_the_next_frame()
    {
        var (world, journal) = NewWorldWithScene((w, s, j) =>
        {
            var a = w.CreateObject("a");
            bool spawned = false;
            a.AddComponent(new Probe
            {
                Journal = j, Label = "a",
                OnUpdateDo = p =>
                {
                    // Without this guard each later update would spawn another b and the second
                    // frame's list would not match.
                    if (spawned) return;
                    spawned = true;
                    p.World.CreateObject("b").AddComponent(new Probe { Journal = j, Label = "b" });
                },
            });
        });
        journal.Clear();
        world.Step(1 / 60f);
        // Outside a scene build, b is created and enabled as soon as it is added, in the middle of
        // a's update, but its start waits for the next frame.
        Assert.Equal(new[] { "a.started", "a.update", "b.created", "b.enabled" }, journal);
        journal.Clear();
        world.Step(1 / 60f);
        Assert.Equal(new[] { "b.started", "a.update", "b.update" }, journal);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_reaches_children()
    {
        SceneObject? parent = null;
        var (world, journal) = NewWorldWithScene((w, s, j) =>
        {
            parent = w.CreateObject("parent");
            // The parent asks for destruction in its own update, before the child has had its
            // turn, so the child's update shows that the request waits.
            parent.AddComponent(new Probe { Journal = j, Label = "p", OnUpdateDo = pr => pr.World.Destroy(pr.Object) });
            w.CreateObject("child", parent).AddComponent(new Probe { Journal = j, Label = "c" });
        });
        journal.Clear();
        world.Step(1 / 60f);
        // Each object is disabled and then destroyed, parent before child, after both updates have
        // run.
        Assert.Equal(new[] { "p.started", "c.started", "p.update", "c.update", "p.disabled", "p.destroyed", "c.disabled", "c.destroyed" }, journal);
        Assert.True(parent!.IsDestroyed);
        Assert.Empty(world.ActiveScene!.Roots);
        Assert.Null(world.Find("child"));
    }

    [Fact]
    public void Components_destroyed_early_and_late_leave_the_others_updating_in_the_order_they_were_added()
    {
        var world = new World();
        var journal = new List<string>();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var o = world.CreateObject($"o{i}");
            o.AddComponent(new Probe { Journal = journal, Label = $"p{i}" });
            objects.Add(o);
        }
        // Starts and updates all six, so the removals below act on components that are already
        // running.
        world.Step(1 / 60f);
        // The latest first, then one of the earliest, in two frames: each compaction starts where it must.
        foreach (var gone in new[] { new[] { 5, 3 }, new[] { 0 } })
        {
            // Destroy only queues the object; the step that follows removes it at its end. The
            // list goes from 0 1 2 3 4 5 to 0 1 2 4 and then to 1 2 4.
            foreach (int i in gone) world.Destroy(objects[i]);
            world.Step(1 / 60f);
        }
        objects.Add(world.CreateObject("late"));
        objects[^1].AddComponent(new Probe { Journal = journal, Label = "late" });
        journal.Clear();
        world.Step(1 / 60f);
        Assert.Equal(new[] { "late.started", "p1.update", "p2.update", "p4.update", "late.update" }, journal);
        // The registry itself must hold the survivors without gaps, with the newcomer last.
        Assert.Equal(new[] { "p1", "p2", "p4", "late" }, world.Lifecycle.All.Select(c => ((Probe)c).Label));
    }

    [Fact]
    public void Components_switched_on_or_off_by_an_update_update_in_that_frame_only_when_they_come_later()
    {
        var world = new World();
        var journal = new List<string>();
        var probes = new Probe[5];
        Action<Probe>? act = null;
        for (int i = 0; i < probes.Length; i++)
        {
            // The lambda reads act when it runs, so assigning act between steps changes what p2
            // does in the next frame.
            var p = new Probe { Journal = journal, Label = $"p{i}", OnUpdateDo = pr => { if (pr.Label == "p2") act?.Invoke(pr); } };
            probes[i] = world.CreateObject($"o{i}").AddComponent(p);
        }
        // All probes start here while act is still null, which is why no started entry appears
        // when p0 and p4 come back.
        world.Step(1 / 60f);
        probes[0].Enabled = false;
        probes[4].Object.SetActive(false);
        world.Step(1 / 60f);
        journal.Clear();

        // p2 turns p0 (earlier) and p4 (later) back on, and p1 (earlier) and p3 (later) off.
        act = _ => { probes[0].Enabled = true; probes[4].Object.SetActive(true); probes[1].Enabled = false; probes[3].Enabled = false; };
        world.Step(1 / 60f);
        // p0's turn has passed when p2 enables it, so it waits a frame, while p4 still gets its
        // update. p1 has already updated before it is disabled, and p3 loses its turn.
        Assert.Equal(new[] { "p1.update", "p2.update", "p0.enabled", "p4.enabled", "p1.disabled", "p3.disabled", "p4.update" }, journal);
        journal.Clear();
        // Destroying a single component takes effect at once, unlike destroying an object: p2's
        // disabled and destroyed entries come before p4's update, and p4 is not skipped. The
        // second step shows p2 gone.
        act = pr => world.DestroyComponent(pr);
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.Equal(new[] { "p0.update", "p2.update", "p2.disabled", "p2.destroyed", "p4.update", "p0.update", "p4.update" }, journal);
    }

    [Fact]
    public void Scene_load_replaces_the_scene_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        var journal = new List<string>();
        var world = new World();
        world.Scenes.Register(new SceneDefinition("zero", (w, s) =>
        {
            var keeper = w.CreateObject("keeper");
            // The keeper is created before the object that requests the load, so it starts first
            // and is already marked when that request is made.
            keeper.AddComponent(new Probe { Journal = journal, Label = "k", OnStartedDo = p => p.World.KeepAcrossLoads(p.Object) });
            w.CreateObject("gone").AddComponent(new Probe { Journal = journal, Label = "g", OnStartedDo = p => p.World.Scenes.LoadScene(1) });
        }));
        world.Scenes.Register(new SceneDefinition("one", (w, s) => w.CreateObject("fresh")));
        world.Boot(0);
        world.Step(1 / 60f);

        Assert.Equal(1, world.ActiveScene!.BuildIndex);
        Assert.Equal("one", world.ActiveScene.Name);
        Assert.NotNull(world.Find("keeper"));
        Assert.NotNull(world.Find("fresh"));
        Assert.Null(world.Find("gone"));
        // The journal confirms that the old object got its destroyed hook, and that the keeper was
        // carried over without one.
        Assert.Contains("g.destroyed", journal);
        Assert.DoesNotContain("k.destroyed", journal);
    }

    [Fact]
    public void Look_ups_by_name_and_tag_find_active_objects_only()
    {
        var (world, _) = NewWorldWithScene((w, s, j) =>
        {
            // The hidden panel is created first, so a look-up that ignored activity would meet it
            // before the shown one.
            var hidden = w.CreateObject("panel", active: false);
            hidden.Tag = "Water";
            var shown = w.CreateObject("panel");
            shown.Tag = "Water";
            shown.Name = "panel";
            w.CreateObject("only-hidden", active: false);
        });
        Assert.True(world.Find("panel")!.ActiveInHierarchy);
        Assert.True(world.FindWithTag("Water")!.ActiveInHierarchy);
        Assert.Null(world.Find("only-hidden"));
    }
}
