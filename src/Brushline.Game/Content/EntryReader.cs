using System.Globalization;

namespace Brushline.Game.Content;

/// <summary>
/// One entry line, split into its kind, its position and its key=value settings. Every read names what
/// it wanted, so a fault says which value is missing or wrong; the caller turns faults into messages.
/// </summary>
internal sealed class EntryReader
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private EntryReader(string kind, string? z, string? x)
    {
        Kind = kind;
        ZText = z;
        XText = x;
    }

    public string Kind { get; }
    private string? ZText { get; }
    private string? XText { get; }

    /// <summary>Splits the words of a line (comment already removed). Returns null for an empty line.</summary>
    public static EntryReader? Split(string[] words, out string? fault)
    {
        fault = null;
        if (words.Length == 0) return null;
        var reader = new EntryReader(words[0], words.Length > 1 ? words[1] : null, words.Length > 2 ? words[2] : null);
        for (int i = 1; i < Math.Min(3, words.Length); i++)
        {
            if (words[i].Contains('='))
            {
                fault = i == 1 ? "missing value: z and x come before the settings" : "missing value: x comes before the settings";
                return reader;
            }
        }
        for (int i = 3; i < words.Length; i++)
        {
            int eq = words[i].IndexOf('=');
            if (eq <= 0)
            {
                fault = $"'{words[i]}' is not a setting (settings are key=value)";
                return reader;
            }
            string key = words[i][..eq];
            if (!reader._values.TryAdd(key, words[i][(eq + 1)..]))
            {
                fault = $"'{key}' is given twice";
                return reader;
            }
        }
        return reader;
    }

    public float Z => Number("z", ZText);
    public float X => Number("x", XText);

    public float Float(string key) => Number(key, Take(key));

    public float Float(string key, float fallback) => Has(key) ? Float(key) : fallback;

    /// <summary>A required number within <paramref name="bound"/>.</summary>
    public float Float(string key, Bound bound) => Within(key, Float(key), bound);

    /// <summary>An optional number within <paramref name="bound"/>.</summary>
    public float Float(string key, float fallback, Bound bound) => Has(key) ? Within(key, Float(key), bound) : fallback;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Int(string key, int fallback, int min, int max, string what)
    {
        int v = Int(key, fallback);
        if (v < min || v > max) throw new EntryFault($"bad value '{Take(key)}' for {key}: {what} runs from {min} to {max}");
        return v;
    }

    private float Within(string key, float v, Bound bound) =>
        bound.Holds(v) ? v : throw new EntryFault($"bad value '{Take(key)}' for {key}: outside {bound.Describe()}");

    public int Int(string key)
    {
        string text = Take(key) ?? throw new EntryFault($"missing value '{key}'");
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new EntryFault($"bad value '{text}' for {key}: not a whole number");
        return v;
    }

    public int Int(string key, int fallback) => Has(key) ? Int(key) : fallback;

    public T Enum<T>(string key) where T : struct, System.Enum
    {
        string text = Take(key) ?? throw new EntryFault($"missing value '{key}'");
        foreach (var v in System.Enum.GetValues<T>())
            if (string.Equals(v.ToString(), text, StringComparison.Ordinal)) return v;
        throw new EntryFault($"bad value '{text}' for {key} (one of {string.Join(", ", System.Enum.GetNames<T>())})");
    }

    public T Enum<T>(string key, T fallback) where T : struct, System.Enum => Has(key) ? Enum<T>(key) : fallback;

    /// <summary>A comma-separated list of whole numbers.</summary>
    public int[] Ints(string key)
    {
        string text = Take(key) ?? throw new EntryFault($"missing value '{key}'");
        var parts = text.Split(',');
        var list = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out list[i]))
                throw new EntryFault($"bad value '{text}' for {key}: '{parts[i]}' is not a whole number");
        }
        return list;
    }

    /// <summary>Fails on the first setting the kind does not take: a misspelt key must not pass silently.</summary>
    public void RejectUnknownKeys(string[] known)
    {
        foreach (var key in _values.Keys)
            if (Array.IndexOf(known, key) < 0)
                throw new EntryFault(known.Length == 0
                    ? $"unknown key '{key}' ({Kind} takes no settings)"
                    : $"unknown key '{key}' (keys of {Kind}: {string.Join(", ", known)})");
    }

    private bool Has(string key) => _values.ContainsKey(key);

    private string? Take(string key) => _values.TryGetValue(key, out var v) ? v : null;

    private static float Number(string name, string? text)
    {
        if (text is null) throw new EntryFault($"missing value: {name}");
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new EntryFault($"bad value '{text}' for {name}: not a number");
        return v;
    }
}

/// <summary>What is wrong with one entry; the loader adds the file, layout and line.</summary>
internal sealed class EntryFault(string fault) : Exception(fault);
