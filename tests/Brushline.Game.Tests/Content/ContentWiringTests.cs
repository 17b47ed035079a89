/*
 * Boots level scenes in a headless world and checks that what the content files say arrives in the
 * scene: object positions, coins, floor colliders, loose glass shards and error messages. Game
 * makes the world, optionally with a LevelContentSource of the test's own, and Layouts reads back
 * what the boot built. Tests of wrong, missing or unreadable files point that source at a
 * temporary folder, which must be filled before Boot.
 */
using Brushline.Game.Boot;
using Brushline.Game.Bot;
using Brushline.Game.Content;
using Brushline.Game.Run.Track;
using Brushline.Game.Run.Track.Build;
using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Services;

namespace Brushline.Game.Tests.Content;

public class ContentWiringTests
{
    /// <summary>
    /// A given source is registered before GameSetup.Install, so it is in place by the time the
    /// game is set up. No lifecycle that asks for autoplay is set here, unlike in LevelPlay.
    /// </summary>
    private static World Game(LevelContentSource? source = null)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        LocalServices.Install(world, null, new LocalServicesOptions { Headless = true });
        if (source is not null) world.SetService(source);
        GameSetup.Install(world);
        return world;
    }

    /// <summary>
    /// The list keeps the order of ControlGame.levels, so index k can be compared with layout k of
    /// the content file. A level without a LayoutContent fails here rather than being skipped.
    /// </summary>
    private static List<LayoutContent> Layouts(World world) =>
        world.FindObjectOfType<ControlGame>(includeInactive: true)!.levels.Select(l => l.GetRequiredComponent<LayoutContent>()).ToList();

    [Fact]
    public void Every_layout_of_a_scene_gets_the_objects_and_coins_of_its_file_and_a_floor_at_the_track_surface()
    {
        var world = Game();
        world.Boot(6);
        // This is a separate parse of the same built-in file, so the scene is compared with the
        // file's content and not with its own plans.
        var expected = ShippedContent.Load(6);

        var layouts = Layouts(world);
        Assert.Equal(10, layouts.Count);
        for (int k = 0; k < layouts.Count; k++)
        {
            var c = layouts[k];
            var plan = expected.Layouts[k];
            Assert.Equal(plan.Objects.Select(o => (o.Kind, o.Position)), c.plan!.Objects.Select(o => (o.Kind, o.Position)));
            Assert.Equal(plan.Objects.Count, c.objects.Length);
            Assert.All(c.objects, o => Assert.Same(c.Object, o.Parent));
            // Colour tokens float above their place on the track; everything else stands on it.
            Assert.Equal(plan.Objects.Select(p => (p.Position.X, p.Position.Z)), c.objects.Select(o => (o.Transform.LocalPosition.X, o.Transform.LocalPosition.Z)));
            var obstacles = new List<Obstacle>();
            // Inactive children count too, so a layout that is switched off is still compared in
            // full.
            c.Object.GetComponentsInChildren(obstacles, includeInactive: true);
            Assert.Equal(plan.CountOf<ObstaclePlan>(), obstacles.Count);
            Assert.Equal(plan.CoinCount, c.coins.Length);

            var floor = c.Object.FindChild("Track/" + LayoutContentWiring.FloorName)!.GetRequiredComponent<BoxCollider>();
            var (min, max) = floor.WorldBounds();
            // The collider's top must lie at y 0 to three decimals, and the box must reach from z
            // 0 to the track's end and at least 4 units to each side.
            Assert.Equal(0f, max.Y, 3);
            Assert.True(min.Z <= 0 && max.Z >= c.track!.Length && max.X >= 4 && min.X <= -4);
        }
        // Game does not ask for autoplay, so not even an inactive autopilot may be in the scene.
        Assert.Null(world.FindObjectOfType<AutoPilot>(includeInactive: true));
    }

    [Fact]
    public void The_shards_of_a_broken_gate_come_to_rest_on_the_track()
    {
        var world = Game();
        world.Prefs.SetInt("firsttime_genaral", 0);
        world.Prefs.SetInt("level_general", 0);
        world.Boot(1);
        world.Step(1 / 60f);
        var gate = Layouts(world)[0].Object.GetComponentInChildren<GlassGate>()!;

        gate.break_glass();
        // 240 frames are four seconds of game time, enough for the shards to fall and settle
        // before their heights are read.
        for (int i = 0; i < 240; i++) world.Step(1 / 60f);

        // Shards that fly past the track's edge fall into the water; the others lie on the track.
        var onTrack = gate.lockglass_broken.Where(s => MathF.Abs(s.Transform.Position.X) < 3.8f).ToList();
        // The division is on whole numbers: of 9 shards at least 4 must stay on the track. Without
        // this check an empty list would pass the height test below.
        Assert.True(onTrack.Count >= gate.lockglass_broken.Length / 2);
        Assert.All(onTrack, shard =>
        {
            // A shard that is still kinematic would hang in place without falling, and one below
            // -0.05 would have sunk through the floor at y 0.
            Assert.False(shard.IsKinematic);
            Assert.InRange(shard.Transform.Position.Y, -0.05f, 1f);
        });
    }

    [Fact]
    public void A_wrong_file_stops_the_scene_build_with_its_message_before_any_layout_is_filled()
    {
        using var dir = new TempDir();
        string good = new LevelContentSource().Read("level02.txt");
        // The bad line goes in just before "layout 7", so it belongs to layout 6, which is the
        // number the message must give.
        File.WriteAllText(Path.Combine(dir.Path, "level02.txt"), good.Replace("layout 7", "pipe 40 0 color=purple\nlayout 7"));
        var world = Game(new LevelContentSource(dir.Path));

        var ex = Assert.Throws<ContentException>(() => world.Boot(2));

        Assert.StartsWith(Path.Combine(dir.Path, "level02.txt") + ", layout 6, line ", ex.Message);
        Assert.EndsWith("\"pipe 40 0 color=purple\": bad value 'purple' for color (one of pink, red, yellow, blue, maron, green)", ex.Message);
        // Layouts 0 to 5 come before the fault and are still not built, which shows that the whole
        // file is checked before the scene gets its content.
        Assert.Empty(world.FindObjectsOfType<LayoutContent>(includeInactive: true));
        Assert.Empty(world.FindObjectsOfType<Obstacle>(includeInactive: true));
    }

    [Fact]
    public void A_levels_folder_that_lacks_a_file_falls_back_to_the_built_in_one_with_a_line_saying_so()
    {
        using var dir = new TempDir();
        var world = Game(new LevelContentSource(dir.Path));
        var lines = new Brushline.Platform.Diagnostics.MemoryLogSink();
        // The sink has to be added before Boot, because the fallback line is logged while the
        // scene loads.
        world.Log.AddSink(lines);

        world.Boot(3);

        Assert.Equal(10, Layouts(world).Count);
        Assert.Contains(lines.Lines, l => l.Message == $"level file level03.txt is not in the levels folder {dir.Path}; using the built-in one");
    }

    [Fact]
    public async Task A_level_file_that_is_a_fifo_is_refused_by_name_without_waiting()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "level02.txt");
        // Opening a named pipe for reading waits until something opens it for writing, and nothing
        // does here. The test needs the mkfifo command on the machine.
        using (var p = System.Diagnostics.Process.Start("mkfifo", path)) p.WaitForExit();
        var source = new LevelContentSource(dir.Path);

        // Throws a TimeoutException instead of hanging the run when the open waits.
        var refused = await Task.Run(() => Record.Exception(() => source.Read("level02.txt"))).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.IsType<ContentException>(refused);

        // The same refusal must come through a scene boot unchanged, with the full path in front.
        var ex = Assert.Throws<ContentException>(() => Game(source).Boot(2));
        Assert.Equal($"{path}: is a FIFO (named pipe), not a regular file", ex.Message);
    }

    [Fact]
    public void A_scene_loaded_again_builds_from_the_plans_it_read_the_first_time()
    {
        var world = Game();
        world.Boot(4);
        var first = Layouts(world)[3].plan;

        world.Scenes.LoadScene(4);
        world.Step(1 / 60f);

        // Assert.Same compares references: a second parse would give an equal plan but another
        // object, and would fail here.
        Assert.Same(first, Layouts(world)[3].plan);
    }

    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("brushline-levels-").FullName;
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
