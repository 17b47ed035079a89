using System.Globalization;
using Brushline.Platform.Storage;

namespace Brushline.Game.Progress;

/// <summary>The three kinds of value the preferences store holds.</summary>
public enum PrefType { Int, Float, String }

/// <summary>
/// One stored value given from outside, <c>KEY=VALUE</c>: the sanctioned way to set a value now that the
/// file refuses hand edits. A known key takes its own type (an int key refuses "abc", the float money
/// refuses "NaN"); a key the game does not know takes the type its value looks like: a whole number is
/// an int, a number with a point or an exponent a float, anything else a string.
/// </summary>
public sealed record PrefAssignment(string Key, PrefType Type, int IntValue, float FloatValue, string StringValue)
{
    /// <exception cref="FormatException">The text is not KEY=VALUE, or the value does not fit the key; the message says which.</exception>
    public static PrefAssignment Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        if (eq < 0) throw new FormatException($"'{text}' is not KEY=VALUE");
        string key = text[..eq], value = text[(eq + 1)..];
        if (key.Length == 0) throw new FormatException($"'{text}' has no key before the '='");
        foreach (char c in key)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) throw new FormatException($"key '{key}' holds a space or a control character");
        foreach (char c in value)
            if (char.IsControl(c)) throw new FormatException($"the value of {key} holds a control character");

        PrefType? known = TypeOf(key);
        PrefType type = known ?? Guess(value);
        switch (type)
        {
            case PrefType.Int:
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                    throw new FormatException($"{key} holds a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'");
                return new PrefAssignment(key, type, i, 0f, "");
            case PrefType.Float:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                    throw new FormatException($"{key} holds a number (such as 12.5), not '{value}'");
                return new PrefAssignment(key, type, 0, f, "");
            default:
                return new PrefAssignment(key, type, 0, 0f, value);
        }
    }

    /// <summary>The type of a key the game stores, or null for a key it does not know.</summary>
    public static PrefType? TypeOf(string key)
    {
        switch (key)
        {
            case PrefKeys.Money: return PrefType.Float;
            case PrefKeys.DeviceDarkMode: return PrefType.String;
            case PrefKeys.LevelId or PrefKeys.LevelGeneral or PrefKeys.FirstTime or PrefKeys.Wallet or PrefKeys.Reviewed
                or PrefKeys.RewardCurrentWeek or PrefKeys.MyRewardKey or PrefKeys.NonPersonalizedAds or PrefKeys.Music
                or PrefKeys.Vibration or PrefKeys.ScreenshotCounter:
                return PrefType.Int;
        }
        if (key.Length == PrefKeys.SkinPrefix.Length + 1 && key.StartsWith(PrefKeys.SkinPrefix, StringComparison.Ordinal)
            && key[^1] is >= '1' and <= '5') return PrefType.Int;
        // "reward_" + type + "_" + index
        if (key.StartsWith(PrefKeys.RewardPrefix, StringComparison.Ordinal))
        {
            int last = key.LastIndexOf('_');
            if (last > PrefKeys.RewardPrefix.Length && last < key.Length - 1 && key.AsSpan(last + 1).IndexOfAnyExceptInRange('0', '9') < 0)
                return PrefType.Int;
        }
        return null;
    }

    private static readonly System.Buffers.SearchValues<char> NumberChars = System.Buffers.SearchValues.Create("0123456789+-.eE");

    private static PrefType Guess(string value)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) return PrefType.Int;
        bool numeric = value.Length > 0 && value.AsSpan().IndexOfAnyExcept(NumberChars) < 0 && value.AsSpan().IndexOfAnyInRange('0', '9') >= 0;
        return numeric && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? PrefType.Float : PrefType.String;
    }

    public void ApplyTo(PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        switch (Type)
        {
            case PrefType.Int: store.SetInt(Key, IntValue); break;
            case PrefType.Float: store.SetFloat(Key, FloatValue); break;
            default: store.SetString(Key, StringValue); break;
        }
    }

    public override string ToString() => Type switch
    {
        PrefType.Int => $"{Key}={IntValue.ToString(CultureInfo.InvariantCulture)} (int)",
        PrefType.Float => $"{Key}={FloatValue.ToString("R", CultureInfo.InvariantCulture)} (float)",
        _ => $"{Key}=\"{StringValue}\" (string)",
    };
}
