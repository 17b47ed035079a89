using Brushline.Program.Headless;
using Brushline.Program.Hosting;
using Brushline.Program.Rendering;
using Brushline.Program.Window;
using Raylib_cs;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brushline.Bench;

/// <summary>
/// Frames per second and 95th-percentile frame time of the real game window (level 1 from a fresh
/// data folder, autoplay off, a scripted sideways drag) at 540×960 and 1080×1920, each beside a bare
/// loop that draws the draw list captured from the game at that size with the same shader and GPU
/// meshes and nothing else, so the ratio shows what the engine and UI cost on top of the drawing.
/// Uncapped frame rate; run under xvfb-run for a repeatable software renderer. <c>--demo-scene</c>
/// measures the renderer's own test scene instead of the game.
/// </summary>
public static class WindowBench
{
    private static readonly (int W, int H)[] Sizes = { (540, 960), (1080, 1920) };

    public static int Run(string[] args)
    {
        double seconds = 5;
        bool demo = false;
        bool breakdown = false;
        var sizes = Sizes;
        double warmUp = 1.5;
        int launches = 3;
        var prefs = new List<Brushline.Game.Progress.PrefAssignment>();
        string scene = "level 1";
        var antialias = AntialiasMode.Auto;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Length) seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--demo-scene") demo = true;
            else if (args[i] == "--breakdown") breakdown = true;
            // One size only, e.g. 540x960 (quicker while looking into one of them).
            else if (args[i] == "--size" && i + 1 < args.Length && TryParseSize(args[++i], out var size)) sizes = [size];
            // A longer warm-up moves the measured window later in the level (about 6 s reaches the finale).
            else if (args[i] == "--warm-up" && i + 1 < args.Length) warmUp = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--antialias" && i + 1 < args.Length && Antialiasing.TryParse(args[++i], out var mode)) antialias = mode;
            // Another level scene and layout (the first-run marker is set, so the layout counter holds).
            else if (args[i] == "--level" && i + 1 < args.Length)
            {
                prefs.Add(Brushline.Game.Progress.PrefAssignment.Parse("levelId=" + args[++i]));
                scene = (prefs.Count == 1 ? "" : scene + ", ") + "level " + args[i];
            }
            else if (args[i] == "--layout" && i + 1 < args.Length)
            {
                prefs.Add(Brushline.Game.Progress.PrefAssignment.Parse("level_general=" + args[++i]));
                scene = (prefs.Count == 1 ? "level 1" : scene) + ", layout " + args[i];
            }
            // Each launch opens the program's own window once, for the start-up figures; 0 leaves them out.
            else if (args[i] == "--launches" && i + 1 < args.Length) launches = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else { Console.Error.WriteLine($"window bench: unknown argument '{args[i]}'"); return 2; }
        }
        var rows = new List<string>();
        // Each size in a window of its own from a fresh data folder, so both measure the same stretch of the level.
        foreach (var (w, h) in sizes)
        {
            string data = Path.Combine(Path.GetTempPath(), "brushline-bench-" + Guid.NewGuid().ToString("N"));
            var script = InputScript.Parse(DragScript(warmUp + 3 * seconds + 5, w, h), "bench drag");
            var window = GameWindow.Open(new WindowSettings
            {
                Width = w, Height = h, FpsCap = 0, Antialias = antialias,
                Session = new SessionSettings
                {
                    DataDir = data, Seed = 1, DemoScene = demo,
                    Prefs = prefs.Count == 0 ? prefs : [Brushline.Game.Progress.PrefAssignment.Parse("firsttime_genaral=0"), .. prefs],
                },
            }, TextWriter.Null);
            try
            {
                var player = new ScriptPlayer(script, window.World, TextWriter.Null);
                var settle = Stopwatch.StartNew();
                while ((Raylib.GetRenderWidth() != w || Raylib.GetRenderHeight() != h) && settle.Elapsed.TotalSeconds < 3)
                    window.RunFrame(player);
                Measure(warmUp, () => window.RunFrame(player));
                var game = Measure(seconds, () => window.RunFrame(player));
                int drawCalls = window.Scene.LastDrawCalls, triangles = window.Scene.LastTriangles;
                var captured = window.Scene.Capture();
                var bare = Measure(seconds, () => window.DrawCaptured(captured));
                rows.Add(Row($"{w}x{h}", "game", game, drawCalls, triangles));
                rows.Add(Row($"{w}x{h}", "bare", bare, drawCalls, triangles));
                rows.Add($"{"",-10} {"game/bare fps",-6} {game.Fps / Math.Max(bare.Fps, 1e-9),33:P0}");
                if (breakdown) rows.AddRange(DrawBreakdown.Rows(window, captured, seconds, Measure));
            }
            finally
            {
                window.Dispose();
                try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            }
        }
        Console.WriteLine($"window benchmark, {seconds:0.#} s per row, uncapped, scene: {(demo ? "renderer demo" : "game, " + scene)}, anti-aliasing {Antialiasing.Name(antialias)}");
        Console.WriteLine($"{"size",-10} {"loop",-6} {"frames",8} {"fps",9} {"p95 ms",9} {"CPU ms",9} {"main ms",9} {"draws",7} {"triangles",9} {"B/frame",9}");
        foreach (var r in rows) Console.WriteLine(r);
        if (launches > 0) Console.WriteLine(LaunchFigures.Window(launches));
        return 0;
    }

    internal readonly record struct Result(int Frames, double Fps, double P95Ms, double CpuMs, double MainMs, double BytesPerFrame)
    {
        public double WallMs => 1000.0 / Math.Max(Fps, 1e-9);
    }

    // Room for every frame of a row at well over any frame rate a window reaches, so the loop itself never allocates.
    private static readonly long[] FrameTicks = new long[1 << 20];

    private static Result Measure(double seconds, Action frame)
    {
        using var self = Process.GetCurrentProcess();
        var cpu = self.TotalProcessorTime;
        double main = ThreadCpu.Milliseconds();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp(), end = (long)(start + seconds * Stopwatch.Frequency);
        long last = start;
        int count = 0;
        while (last < end && count < FrameTicks.Length)
        {
            frame();
            long now = Stopwatch.GetTimestamp();
            FrameTicks[count++] = now - last;
            last = now;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        self.Refresh();
        // Process CPU (every thread, the rasteriser's too) per frame: steadier than the frame rate on a busy machine.
        double cpuMs = (self.TotalProcessorTime - cpu).TotalMilliseconds / Math.Max(1, count);
        // The drawing thread's own CPU: the serial part of a frame, which the rasteriser's threads cannot share.
        double mainMs = (ThreadCpu.Milliseconds() - main) / Math.Max(1, count);
        double elapsed = (last - start) / (double)Stopwatch.Frequency;
        Array.Sort(FrameTicks, 0, count);
        double p95 = count == 0 ? 0 : FrameTicks[Math.Min(count - 1, (int)(count * 0.95))] * 1000.0 / Stopwatch.Frequency;
        return new Result(count, count / Math.Max(elapsed, 1e-9), p95, cpuMs, mainMs, allocated / (double)Math.Max(1, count));
    }

    private static string Row(string size, string loop, Result r, int draws, int triangles) =>
        string.Create(CultureInfo.InvariantCulture, $"{size,-10} {loop,-6} {r.Frames,8} {r.Fps,9:F1} {r.P95Ms,9:F2} {r.CpuMs,9:F1} {r.MainMs,9:F1} {draws,7} {triangles,9} {r.BytesPerFrame,9:F0}");

    /// <summary>Answer the privacy form a fresh data folder shows first, press in the lower middle of
    /// the <paramref name="width"/> by <paramref name="height"/> screen at 1 s, once the form has gone
    /// (the first touch starts the run), then sweep left and right until the end.</summary>
    private static string DragScript(double seconds, int width, int height)
    {
        double x = width * 0.5, y = height * 0.78, sweep = width * 0.28;
        var sb = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"0.3 click ConsentAgreeButton\n1.0 down {x:0.#} {y:0.#}\n"));
        for (double t = 1.05; t < seconds; t += 1.0 / 30)
            sb.Append(CultureInfo.InvariantCulture, $"{t:0.###} move {x + sweep * Math.Sin(t * 1.5):0.#} {y:0.#}\n");
        return sb.ToString();
    }

    private static bool TryParseSize(string text, out (int W, int H) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h)
            || w < 64 || h < 64) return false;
        size = (w, h);
        return true;
    }
}
