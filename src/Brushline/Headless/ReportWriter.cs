using Brushline.Platform;
using System.Text;
using System.Text.Json;

namespace Brushline.Program.Headless;

/// <summary>
/// The one JSON object a headless run prints: the preferences, the active scene's build index, then
/// the game's report pairs in their order. Numbers are written round-trippable; a value JSON cannot
/// hold (NaN, infinity) is written as null. A list of name/value pairs is written as an object,
/// any other list as an array.
/// </summary>
public static class ReportWriter
{
    public static string Write(World world, IReadOnlyList<KeyValuePair<string, object?>> gamePairs)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WritePropertyName("prefs");
            w.WriteStartObject();
            foreach (var entry in world.Prefs.Entries)
            {
                w.WritePropertyName(entry.Key);
                WriteValue(w, entry.Value);
            }
            w.WriteEndObject();
            w.WriteNumber("scene", world.ActiveScene?.BuildIndex ?? -1);
            var written = new HashSet<string>(StringComparer.Ordinal) { "prefs", "scene" };
            foreach (var pair in gamePairs)
            {
                // The runner owns "prefs" and "scene"; a repeated name would make the object ambiguous.
                if (!written.Add(pair.Key)) continue;
                w.WritePropertyName(pair.Key);
                WriteValue(w, pair.Value);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case float or double: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case DateTimeOffset t: w.WriteStringValue(t.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture)); break;
            case IReadOnlyList<KeyValuePair<string, object?>> pairs:
                w.WriteStartObject();
                foreach (var pair in pairs)
                {
                    w.WritePropertyName(pair.Key);
                    WriteValue(w, pair.Value);
                }
                w.WriteEndObject();
                break;
            case System.Collections.IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
