using Brushline.Game.Boot;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Platform;
using System.Diagnostics;
using System.Numerics;

namespace Brushline.Bench;

/// <summary>
/// Plays level 1 headless from the first touch to the win panel with a scripted drag, then goes on
/// for a fixed number of frames on the win screen, and prints time and allocation per frame for the
/// run, the finale (finish line to win panel) and the whole, with the frame's phases. With
/// <c>--autopilot</c> the bot steers instead (it wins layouts a blind drag loses), and its planning
/// time is left out of the frame times (the phases still include it, under routines).
/// </summary>
public static class HeadlessBench
{
    // Every frame a play can have (the guard below) plus the win screen: the lists never grow while measuring.
    private const int MaxFrames = 60 * 120 + 600;

    private sealed class Phase(string name)
    {
        public string Name { get; } = name;
        public List<long> Ticks { get; } = new(MaxFrames);
        public long Bytes;
        /// <summary>Milliseconds of CPU the thread spent in the part's frames: unlike the clock on the
        /// wall, it does not grow while a shared machine runs something else on the core.</summary>
        public double CpuMs;
        public int FramesWithAllocation;
        /// <summary>Mean microseconds of each phase of the frame over this part.</summary>
        public double[]? Phases;
    }

    private static double[] Snapshot(FrameProfile profile)
    {
        var means = new double[FrameProfile.PhaseNames.Length];
        for (int p = 0; p < means.Length; p++) means[p] = profile.MeanMicroseconds(p);
        return means;
    }

    private static bool _autopilot;
    private static Brushline.Game.Bot.AutoPilot? _bot;

    public static int Run(string[] args)
    {
        int level = 1, layout = 0, launches = 3, warmPlays = 4;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level" && i + 1 < args.Length) level = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--autopilot") _autopilot = true;
            else if (args[i] == "--layout" && i + 1 < args.Length) layout = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            // Fresh headless processes of the program, for the first level load in a process; 0 leaves them out.
            else if (args[i] == "--launches" && i + 1 < args.Length) launches = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            // The first minute of a fresh process, while the JIT tiers up (what tests, bots and CI runs see).
            else if (args[i] == "--cold") return Cold(level, layout);
            // More plays before the measured one give a sampling profiler more steady frames to see.
            else if (args[i] == "--warm" && i + 1 < args.Length) warmPlays = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else { Console.Error.WriteLine($"headless bench: unknown argument '{args[i]}'"); return 2; }
        }
        // The autopilot presses "Next" on the win panel, so with it the run ends at the win panel.
        int extraFrames = _autopilot ? 0 : 600;
        // Four whole plays first, each in a fresh world, with pauses, so that the JIT has recompiled
        // every hot method (the finale's too) at full optimisation, as in any session that has
        // played a level; the measured play then runs in a fresh world of its own.
        var loads = new List<(double Ms, long Bytes)>(warmPlays + 1);
        for (int warm = 0; warm < warmPlays; warm++)
        {
            PlayToWin(NewWorld(level, layout, loads));
            if (warm < 4) Thread.Sleep(500);
        }
        var world = NewWorld(level, layout, loads);
        for (int i = 0; i < 30; i++) Drive(world, i, pressed: false);

        var run = new Phase("run");
        var finale = new Phase("finale");
        var after = new Phase("win screen");
        var current = run;
        world.Profile.Enabled = true;
        int frame = 30;
        var stack = Controller_Brush.instance!;
        for (int guard = 0; guard < 60 * 120; guard++, frame++)
        {
            var ui = UiManager.instance;
            if (ui is not null && ui.IsWinPanelShown) break;
            var part = stack.is_finish ? finale : run;
            if (part != current) { current.Phases = Snapshot(world.Profile); world.Profile.Reset(); current = part; }
            Measure(world, part, frame, pressed: true);
        }
        if (extraFrames > 0) { current.Phases = Snapshot(world.Profile); world.Profile.Reset(); current = after; }
        for (int i = 0; i < extraFrames; i++, frame++) Measure(world, after, frame, pressed: false);
        current.Phases = Snapshot(world.Profile);

        Console.WriteLine($"headless level {level}, layout {layout} (scene {world.ActiveScene?.BuildIndex}): first touch to win panel, "
            + (_autopilot ? "the autopilot steering (its planning left out)" : "scripted drag, then the win screen"));
        Console.WriteLine($"{"part",-11} {"frames",7} {"mean µs",8} {"median",8} {"p99 µs",8} {"B/frame",8} {"frames that allocated",22} {"cpu µs",8}");
        foreach (var p in new[] { run, finale, after }) Print(p);
        var all = new Phase("all");
        foreach (var p in new[] { run, finale, after }) { all.Ticks.AddRange(p.Ticks); all.Bytes += p.Bytes; all.FramesWithAllocation += p.FramesWithAllocation; all.CpuMs += p.CpuMs; }
        Print(all);
        Console.WriteLine($"scene {world.ActiveScene?.BuildIndex}, {world.Lifecycle.All.Count} components, {world.Physics.ColliderCount} colliders, {world.Tweens.Count} tweens, win panel {UiManager.instance?.IsWinPanelShown}, lose panel {UiManager.instance?.IsLosePanelShown}, run {Controller_Brush.instance?.game_run}, z {Controller_Brush.instance?.Transform.Position.Z:F0}");
        Console.WriteLine($"phases of the frame (mean µs):  {"run",7} {"finale",7} {"win",7}");
        for (int p = 0; p < FrameProfile.PhaseNames.Length; p++)
            Console.WriteLine($"  {FrameProfile.PhaseNames[p],-13} {"",15} {run.Phases?[p] ?? 0,7:F1} {finale.Phases?[p] ?? 0,7:F1} {after.Phases?[p] ?? 0,7:F1}");
        Console.WriteLine("level loads of this process, each in a fresh world (start-up scene to level scene): " +
            string.Join(", ", loads.Select(l => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{l.Ms:0.0} ms {l.Bytes / 1e6:0.0} MB"))));
        if (launches > 0) Console.WriteLine(LaunchFigures.Headless(launches));
        return 0;
    }

    /// <summary>Frame times of the first 60 s of game time in this fresh process, ten seconds at a time.</summary>
    private static int Cold(int level, int layout)
    {
        var world = NewWorld(level, layout, new List<(double Ms, long Bytes)>(1));
        const int frames = 3600, window = 600;
        var ticks = new long[frames];
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Drive(world, f, pressed: f >= 30);
            ticks[f] = Stopwatch.GetTimestamp() - t0;
        }
        double toUs = 1_000_000.0 / Stopwatch.Frequency;
        var parts = new List<string>(frames / window);
        for (int w = 0; w < frames; w += window)
            parts.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ticks.AsSpan(w, window).ToArray().Average() * toUs:0}"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"cold headless level {level}, layout {layout}: first 60 s of game time {ticks.Average() * toUs:0.0} µs a frame; by 10 s: {string.Join(" ", parts)} µs"));
        return 0;
    }

    private static void Print(Phase p)
    {
        if (p.Ticks.Count == 0) { Console.WriteLine($"{p.Name,-11} {0,7}"); return; }
        var sorted = p.Ticks.ToArray();
        Array.Sort(sorted);
        double toUs = 1_000_000.0 / Stopwatch.Frequency;
        double mean = sorted.Average() * toUs;
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))] * toUs;
        // The median hardly moves when a shared machine takes the core away for a few frames.
        double median = sorted[sorted.Length / 2] * toUs;
        double cpu = p.CpuMs * 1e3 / sorted.Length;
        Console.WriteLine($"{p.Name,-11} {sorted.Length,7} {mean,8:F1} {median,8:F1} {p99,8:F1} {p.Bytes / (double)sorted.Length,8:F1} {p.FramesWithAllocation,22} {cpu,8:F1}");
    }

    private static void Measure(World world, Phase phase, int frame, bool pressed)
    {
        // The autopilot's planning is the bot's time, not the game's: it is taken out of the frame.
        if (_autopilot && (_bot is null || _bot.World != world)) _bot = world.FindObjectOfType<Brushline.Game.Bot.AutoPilot>();
        var bot = _autopilot ? _bot : null;
        long planning = bot?.PlanningTicks ?? 0;
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        double cpu0 = ThreadCpu.Milliseconds();
        long t0 = Stopwatch.GetTimestamp();
        Drive(world, frame, pressed);
        long t1 = Stopwatch.GetTimestamp();
        double cpu1 = ThreadCpu.Milliseconds();
        long planned = (bot?.PlanningTicks ?? 0) - planning;
        phase.Ticks.Add(t1 - t0 - planned);
        phase.CpuMs += cpu1 - cpu0 - planned * 1e3 / Stopwatch.Frequency;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        phase.Bytes += bytes;
        if (bytes > 0) phase.FramesWithAllocation++;
    }

    private static World NewWorld(int level, int layout, List<(double Ms, long Bytes)> loads)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        if (_autopilot) world.SetService<Brushline.Platform.Services.IAppLifecycle>(new Brushline.Program.Hosting.AppLifecycle(autoplay: true));
        // The first-run marker is set, so the progress store keeps the layout counter given here.
        world.Prefs.SetInt("firsttime_genaral", 0);
        world.Prefs.SetInt("levelId", level);
        world.Prefs.SetInt("level_general", layout);
        GameSetup.Install(world);
        if (loads.Count == 0) ArtWarmUp.Run(world);
        world.Boot(0);
        // The start-up scene asks for the level on its first frame, which builds it at the frame's end.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Drive(world, 0, pressed: false);
        loads.Add((Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes));
        return world;
    }

    private static void PlayToWin(World world)
    {
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            if (UiManager.instance is { IsWinPanelShown: true }) break;
            Drive(world, frame, pressed: frame >= 30);
        }
        for (int i = 0; i < 120; i++) Drive(world, i, pressed: false);
    }

    // The finger goes down on the swipe panel and sweeps gently left and right.
    private static void Drive(World world, int frame, bool pressed)
    {
        float x = 540 + 120 * MathF.Sin(frame / 40f);
        if (!_autopilot) world.Input.SetPointer(pressed, new Vector2(x, 1500));
        world.Step(1f / 60f);
    }
}
