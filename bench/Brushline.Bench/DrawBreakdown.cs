using Brushline.Program.Rendering;
using Brushline.Program.Window;
using System.Globalization;

namespace Brushline.Bench;

/// <summary>
/// Where a bare frame's cost goes: the captured draw list drawn again without the edge pass, sent
/// whole instead of in parts, squeezed into one pixel (what is left is vertex work), and without
/// each of the materials with the most triangles in turn, each beside the whole list. A material's share is what leaving it out
/// saves. The variants take turns in three rounds and each shows its median round, so a machine
/// that gets busier half-way through does not favour the variants measured first.
/// </summary>
internal static class DrawBreakdown
{
    private const int Rounds = 3;
    /// <summary>The materials with the most triangles are each left out in turn; the rest cost little.</summary>
    private const int MaterialsShown = 12;

    private sealed record Variant(string Name, Action Frame, Totals Counts);

    public static IEnumerable<string> Rows(GameWindow window, CapturedFrame frame, double seconds, Func<double, Action, WindowBench.Result> measure)
    {
        var quarter = EveryFourth(frame);
        var variants = new List<Variant>
        {
            new("whole list", () => window.DrawCaptured(frame), Count(frame.Opaque.Concat(frame.Transparent))),
            new("no edge pass", () => window.DrawCaptured(frame, smoothEdges: false), default),
            new("sent whole", () => Whole(window, frame), default),
            new("in one pixel", () => window.DrawCaptured(frame, onePixel: true), default),
            new("one pixel, 1/4 of draws", () => window.DrawCaptured(quarter, onePixel: true), Count(quarter.Opaque.Concat(quarter.Transparent))),
            new("nothing", () => window.DrawCaptured(new CapturedFrame { View = frame.View, Opaque = [], Transparent = [] }, onePixel: true), default),
        };
        foreach (var group in frame.Opaque.Concat(frame.Transparent).GroupBy(i => i.Material.Name).OrderByDescending(g => Count(g).Triangles).Take(MaterialsShown))
        {
            var without = new CapturedFrame
            {
                View = frame.View,
                Opaque = frame.Opaque.Where(i => i.Material.Name != group.Key).ToArray(),
                Transparent = frame.Transparent.Where(i => i.Material.Name != group.Key).ToArray(),
            };
            variants.Add(new("- " + group.Key, () => window.DrawCaptured(without), Count(group)));
        }
        var results = variants.Select(_ => new List<WindowBench.Result>()).ToList();
        for (int round = 0; round < Rounds; round++)
            for (int v = 0; v < variants.Count; v++)
                results[v].Add(measure(seconds / Rounds, variants[v].Frame));
        var medians = results.Select(r => r.OrderBy(x => x.CpuMs).ElementAt(Rounds / 2)).ToList();
        for (int v = 0; v < variants.Count; v++) yield return Row(variants[v].Name, medians[v], medians[0], variants[v].Counts);
    }

    private static CapturedFrame EveryFourth(CapturedFrame frame) => new()
    {
        View = frame.View,
        Opaque = frame.Opaque.Where((_, k) => k % 4 == 0).ToArray(),
        Transparent = frame.Transparent.Where((_, k) => k % 4 == 0).ToArray(),
    };

    private static void Whole(GameWindow window, CapturedFrame frame)
    {
        int every = window.Scene.FlushEvery;
        window.Scene.FlushEvery = 0;
        try { window.DrawCaptured(frame); }
        finally { window.Scene.FlushEvery = every; }
    }

    private readonly record struct Totals(int Items, int Triangles, int Vertices);

    private static Totals Count(IEnumerable<DrawItem> items)
    {
        int n = 0, t = 0, v = 0;
        foreach (var i in items)
        {
            n++;
            t += i.Range.Count / 3;
            v += i.Range.Chunk.VertexCount;
        }
        return new Totals(n, t, v);
    }

    private static string Row(string what, WindowBench.Result r, WindowBench.Result all, Totals totals)
    {
        string name = what.Length > 28 ? what[..28] : what;
        string counts = totals.Items == 0 ? "" : $"{totals.Items,6} {totals.Triangles,9} {totals.Vertices,9}";
        return string.Create(CultureInfo.InvariantCulture,
            $"  {name,-28} {r.Fps,7:F1} fps {r.CpuMs,7:F1} CPU ms {r.MainMs,6:F2} main  saves {all.CpuMs - r.CpuMs,6:F1} CPU {all.MainMs - r.MainMs,6:F2} main  {counts}");
    }
}
