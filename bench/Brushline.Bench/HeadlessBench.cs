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

        // Warm up: start-up scene, level load, first touch; JIT settles.
        for (int i = 0; i < 120; i++) Drive(world, i);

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
        Console.WriteLine($"  scene {world.ActiveScene?.BuildIndex}, {world.Lifecycle.All.Count} components");
        return 0;
    }

    // Press at frame 60 (the first touch), then sweep left and right for the rest of the run.
    private static void Drive(World world, int frame)
    {
        float x = 540 + 300 * MathF.Sin(frame / 40f);
        world.Input.SetPointer(frame >= 60, new Vector2(x, 1500));
        world.Step(1f / 60f);
    }
}
