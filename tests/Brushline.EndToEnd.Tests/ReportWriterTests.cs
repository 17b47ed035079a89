/*
 * Writes a report from a bare world and a list of mixed values, then parses it back to check
 * types, exact floats, escaping and property order. The caller's list includes a scene entry to
 * show that the writer's own value takes its place.
 */
using Brushline.Platform;
using Brushline.Program.Headless;
using System.Text.Json;

namespace Brushline.EndToEnd.Tests;

public class ReportWriterTests
{
    [Fact]
    public void Values_keep_their_type_and_exact_value_and_the_runner_owns_prefs_and_scene()
    {
        var world = new World();
        world.Prefs.SetFloat("f", 0.1f);
        var pairs = new List<KeyValuePair<string, object?>>
        {
            new("scene", 99),
            new("flag", true),
            new("count", 12),
            new("x", 1f / 3f),
            new("big", 1e30f),
            new("nan", float.NaN),
            new("text", "a\"b\\c\u0001é"),
            new("none", null),
        };

        using var doc = JsonDocument.Parse(ReportWriter.Write(world, pairs));
        var r = doc.RootElement;

        // No scene was loaded into this world, hence -1, and the 99 passed in is dropped.
        Assert.Equal(-1, r.GetProperty("scene").GetInt32());
        Assert.Equal(0.1f, r.GetProperty("prefs").GetProperty("f").GetSingle());
        Assert.True(r.GetProperty("flag").GetBoolean());
        Assert.Equal(12, r.GetProperty("count").GetInt32());
        Assert.Equal(1f / 3f, r.GetProperty("x").GetSingle());
        Assert.Equal(1e30f, r.GetProperty("big").GetSingle());
        // JSON has no way to write NaN as a number, so it becomes null.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("nan").ValueKind);
        Assert.Equal("a\"b\\c\u0001é", r.GetProperty("text").GetString());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("none").ValueKind);
        // The full list in order also proves that scene appears once: prefs and scene lead, then
        // the caller's pairs as given.
        Assert.Equal(new[] { "prefs", "scene", "flag", "count", "x", "big", "nan", "text", "none" },
            r.EnumerateObject().Select(p => p.Name));
    }
}
