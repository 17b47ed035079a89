using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Input;
using Brushline.Program.Hosting;

namespace Brushline.Bench;

/// <summary>
/// The soak as a standing check: plays N levels headless in one session (a real data folder, prefs
/// file and log, as a player's long evening would), once under the autopilot and once under seeded
/// random input (presses, drags, quick taps, every key), and prints levels per second, game time, peak
/// memory and errors. A level counts when a level scene loads (the next level after a win, a retry
/// after a loss, a developer key's reload). Random input rarely finishes a level, so it stops after
/// N levels or 120 s of game time a level, whichever comes first. Peak MB is the process's peak working
/// set (the whole run so far), heap MB the largest managed heap seen, live MB what a full collection
/// leaves at the end.
/// </summary>
public static class SoakBench
{
    private const float Step = 1f / 60f;

    private sealed class CountingSink : ILogSink
    {
        public int Errors;
        public string? First;
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error) return;
            Errors++;
            First ??= message;
        }
    }

    public static int Run(string[] args)
    {
        int levels = 20;
        ulong seed = 1;
        string input = "both";
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--levels" && i + 1 < args.Length) levels = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--seed" && i + 1 < args.Length) seed = ulong.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--input" && i + 1 < args.Length) input = args[++i];
            else { Console.Error.WriteLine($"soak bench: unknown argument '{args[i]}'"); return 2; }
        }
        if (input is not ("both" or "autoplay" or "random")) { Console.Error.WriteLine("soak bench: --input autoplay, random or both"); return 2; }

        Console.WriteLine($"soak: {levels} levels a mode, seed {seed}, headless at 60 steps a second");
        Console.WriteLine($"{"input",-9} {"levels",6} {"game s",8} {"wall s",7} {"levels/s",8} {"game s/wall s",13} {"peak MB",8} {"heap MB",8} {"live MB",8} {"errors",6} {"exceptions",10}");
        int failures = 0;
        if (input is "both" or "autoplay") failures += Soak("autoplay", levels, seed, autoplay: true);
        if (input is "both" or "random") failures += Soak("random", levels, seed, autoplay: false);
        return failures == 0 ? 0 : 1;
    }

    private static int Soak(string name, int levels, ulong seed, bool autoplay)
    {
        string dir = Path.Combine(Path.GetTempPath(), "brushline-soak-" + Guid.NewGuid().ToString("N")[..8]);
        var counter = new CountingSink();
        int loads = 0, exceptions = 0;
        long frames = 0, maxFrames = (long)levels * 120 * 60;
        long heapPeak = 0, live = 0;
        string? firstException = null;
        var random = new Random((int)seed);
        var wall = Stopwatch.StartNew();
        try
        {
            using var session = GameSession.Start(new SessionSettings { DataDir = dir, Seed = seed, Autoplay = autoplay, Headless = true }, TextWriter.Null);
            var world = session.World;
            world.Log.AddSink(counter);
            world.Scenes.SceneLoaded += scene => { if (scene.BuildIndex > 0) loads++; };
            var pointer = new Vector2(540, 1500);
            bool held = false;
            while (loads < levels && frames < maxFrames)
            {
                if (!autoplay) RandomInput(world, random, ref pointer, ref held);
                try { world.Step(Step); }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    // A soak counts faults and goes on from a fresh start of the same scene.
                    exceptions++;
                    firstException ??= ex.GetType().Name + ": " + ex.Message;
                    world.Scenes.ReloadActive();
                }
                frames++;
                if (frames % 600 == 0) heapPeak = Math.Max(heapPeak, GC.GetTotalMemory(false));
            }
            // What stays reachable after all those levels: flat across runs of 10 and 1000 levels, or a leak.
            live = GC.GetTotalMemory(forceFullCollection: true);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        double wallS = wall.Elapsed.TotalSeconds, gameS = frames * (double)Step;
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-9} {loads,6} {gameS,8:F0} {wallS,7:F1} {loads / wallS,8:F2} {gameS / wallS,13:F0} {peak / 1048576.0,8:F0} {heapPeak / 1048576.0,8:F0} {live / 1048576.0,8:F0} {counter.Errors,6} {exceptions,10}"));
        if (counter.First is not null) Console.WriteLine($"  first error line: {counter.First}");
        if (firstException is not null) Console.WriteLine($"  first exception: {firstException}");
        return counter.Errors + exceptions;
    }

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>A restless player: mostly drags, some quick taps anywhere, now and then a key.</summary>
    private static void RandomInput(World world, Random random, ref Vector2 pointer, ref bool held)
    {
        float w = world.Screen.Width, h = world.Screen.Height;
        double roll = random.NextDouble();
        if (held)
        {
            pointer = Vector2.Clamp(pointer + new Vector2((float)(random.NextDouble() - 0.5) * 80f, (float)(random.NextDouble() - 0.5) * 20f), Vector2.Zero, new Vector2(w, h));
            if (roll < 0.02) held = false;
            world.Input.SetPointer(held, pointer);
        }
        else if (roll < 0.05)
        {
            pointer = new Vector2((float)random.NextDouble() * w, (float)random.NextDouble() * h);
            held = true;
            world.Input.SetPointer(true, pointer);
        }
        else if (roll < 0.051) world.Input.PressKey(Keys[random.Next(Keys.Length)]);
    }
}
