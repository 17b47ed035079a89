using Brushline.Game;
using Brushline.Platform;
using System.Diagnostics;
using System.Numerics;

namespace Brushline.Bench;

/// <summary>
/// Runs level 1 headless for a number of frames with a scripted drag and prints the mean and 99th
/// percentile time per frame and the bytes allocated per steady-state frame.
/// </summary>
public static class HeadlessBench
{
    public static int Run(int frames = 3600)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Install(world);
        world.Boot(0);

        // Warm up: start-up scene, level load, first touch; then give the JIT time to recompile the
        // hot methods at full optimisation, as it has long done in any real session.
        for (int i = 0; i < 90; i++) Drive(world, i);
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 1500) { PhaseWarm(world); }
        for (int i = 90; i < 120; i++) Drive(world, i);

        world.Profile.Enabled = true;
        var ticks = new long[frames];
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Drive(world, 120 + i);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        int collections = GC.CollectionCount(0) - gen0;

        Array.Sort(ticks);
        double toUs = 1_000_000.0 / Stopwatch.Frequency;
        double mean = ticks.Average() * toUs;
        double p99 = ticks[(int)(frames * 0.99)] * toUs;
        Console.WriteLine($"headless level 1, {frames} frames, scripted drag");
        Console.WriteLine($"  mean      {mean,8:F1} µs/frame");
        Console.WriteLine($"  p99       {p99,8:F1} µs/frame");
        Console.WriteLine($"  allocated {allocated / (double)frames,8:F1} B/frame ({allocated} B total, {collections} gen0 GCs)");
        Console.WriteLine($"  scene {world.ActiveScene?.BuildIndex}, {world.Lifecycle.All.Count} components, {world.Physics.ColliderCount} colliders, {world.Tweens.Count} tweens");
        for (int p = 0; p < FrameProfile.PhaseNames.Length; p++)
            Console.WriteLine($"    {FrameProfile.PhaseNames[p],-13} {world.Profile.MeanMicroseconds(p),7:F1} µs");
        return 0;
    }

    // A frame at time scale zero: nothing moves, but the per-frame paths run, so the JIT sees them.
    private static void PhaseWarm(World world)
    {
        float scale = world.Time.TimeScale;
        world.Time.TimeScale = 0f;
        world.Step(1f / 60f);
        world.Time.TimeScale = scale;
    }

    // Press at frame 60 (the first touch), then sweep left and right for the rest of the run.
    private static void Drive(World world, int frame)
    {
        float x = 540 + 300 * MathF.Sin(frame / 40f);
        world.Input.SetPointer(frame >= 60, new Vector2(x, 1500));
        world.Step(1f / 60f);
    }
}
