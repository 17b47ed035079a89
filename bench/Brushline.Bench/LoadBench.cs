using Brushline.Game.Boot;
using Brushline.Game.Progress;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;
using System.Diagnostics;

namespace Brushline.Bench;

/// <summary>
/// The game's long one-off pieces of work: a level load (the request to load a scene, to the end of the
/// first frame that shows it) and a save of the preferences (an atomic replace of the file, flushed to
/// disk). Prints each as rows beside the frame rows of the other modes.
/// </summary>
public static class LoadBench
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        if (args.Length > 0) { Console.Error.WriteLine($"loads bench: unknown argument '{args[0]}'"); return 2; }
        double toMs = 1000.0 / Stopwatch.Frequency;

        // The first load in this process: cold code. As in the program, the shared art is built before
        // the first scene (timed on its own row); the level load then makes its objects and materials.
        var (artTicks, artBytes) = Measure(() =>
        {
            var w = NewWorld();
            ArtWarmUp.Run(w);
            return w;
        }, out var fresh);
        var (firstTicks, firstBytes) = Measure(() =>
        {
            fresh.Boot(0);
            StepUntilLevel(fresh, 1);
            return fresh;
        }, out var world);

        // First visits of every other level scene in the same world, then a second visit of each.
        var firstVisits = new List<(double Ms, long Bytes)>();
        var revisits = new List<(double Ms, long Bytes)>();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int scene = 2; scene <= GameSetup.LevelSceneCount; scene++)
            {
                var (ticks, bytes) = Measure(() => { world.Scenes.LoadScene(scene); StepUntilLevel(world, scene); return world; }, out _);
                (pass == 0 ? firstVisits : revisits).Add((ticks * toMs, bytes));
            }
        }

        Console.WriteLine($"{"load",-34} {"count",5} {"median ms",10} {"max ms",8} {"MB alloc (median)",18}");
        Row("shared art, before the first scene", new List<(double, long)> { (artTicks * toMs, artBytes) });
        Row("first level load in a process", new List<(double, long)> { (firstTicks * toMs, firstBytes) });
        Row("first visit of another level", firstVisits);
        Row("level visited before", revisits);

        PrefsSaves(toMs);
        return 0;
    }

    private static void PrefsSaves(double toMs)
    {
        string dir = Path.Combine(Path.GetTempPath(), "brushline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = DataFolder.Resolve(dir);
            var store = PreferencesStore.Open(folder, new Log());
            // A store as a player's has it after a while: the first-run defaults, progress, settings.
            store.SetInt(PrefKeys.FirstTime, 0);
            for (int i = 1; i <= 5; i++) store.SetInt(PrefKeys.SkinPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
            store.SetInt(PrefKeys.LevelId, 37);
            store.SetInt(PrefKeys.LevelGeneral, 36);
            store.SetString(PrefKeys.DeviceDarkMode, "Dark");
            store.SetInt(PrefKeys.Music, 1);
            var saves = new List<(double, long)>();
            for (int i = 0; i < 200; i++)
            {
                store.SetInt(PrefKeys.Wallet, 1000 + i);
                store.SetFloat(PrefKeys.Money, 2500.5f + i);
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                store.Save();
                saves.Add(((Stopwatch.GetTimestamp() - t0) * toMs, GC.GetAllocatedBytesForCurrentThread() - b0));
            }
            Row("preferences save (atomic, flushed)", saves);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static World NewWorld()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Install(world);
        return world;
    }

    private static void StepUntilLevel(World world, int buildIndex)
    {
        for (int guard = 0; guard < 10 && world.ActiveScene?.BuildIndex != buildIndex; guard++) world.Step(Step);
        // The frame that shows it: its components have started and updated once.
        world.Step(Step);
    }

    private static (long Ticks, long Bytes) Measure(Func<World> work, out World world)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        world = work();
        return (Stopwatch.GetTimestamp() - t0, GC.GetAllocatedBytesForCurrentThread() - b0);
    }

    private static void Row(string name, List<(double Ms, long Bytes)> samples)
    {
        var ms = samples.Select(s => s.Ms).Order().ToArray();
        var mb = samples.Select(s => s.Bytes / 1048576.0).Order().ToArray();
        Console.WriteLine($"{name,-34} {ms.Length,5} {ms[ms.Length / 2],10:F2} {ms[^1],8:F2} {mb[mb.Length / 2],18:F2}");
    }
}
