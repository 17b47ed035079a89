namespace Brushline.Game.Shop.Save;

/// <summary>The kinds of value a save record's field holds.</summary>
public enum SaveFieldKind : byte
{
    Int32 = 1,
    /// <summary>An array of 32-bit floats, or absent.</summary>
    FloatArray = 2,
    /// <summary>An array of strings, or absent.</summary>
    StringArray = 3,
    /// <summary>A list of references to live objects: only its absence can be stored.</summary>
    ReferenceList = 4,
}

/// <summary>One named field of a record as it stands in a save file.</summary>
public readonly record struct SaveField(string Name, SaveFieldKind Kind, int Int = 0, float[]? Floats = null, string[]? Strings = null)
{
    public static SaveField Of(string name, int value) => new(name, SaveFieldKind.Int32, Int: value);
    public static SaveField Of(string name, float[]? value) => new(name, SaveFieldKind.FloatArray, Floats: value);
    public static SaveField Of(string name, string[]? value) => new(name, SaveFieldKind.StringArray, Strings: value);
    public static SaveField AbsentList(string name) => new(name, SaveFieldKind.ReferenceList);
}

/// <summary>
/// A record as a save file holds it: the record's type name and its fields in declaration order.
/// A null <see cref="TypeName"/> is a file that holds nothing.
/// </summary>
public sealed record SaveRecord(string? TypeName, IReadOnlyList<SaveField> Fields)
{
    /// <summary>The fields, checked against the names and kinds a type expects, in order.</summary>
    /// <exception cref="FormatException">A field is missing, extra, misnamed or of another kind.</exception>
    public IReadOnlyList<SaveField> Expect(params (string Name, SaveFieldKind Kind)[] schema)
    {
        if (Fields.Count != schema.Length)
            throw new FormatException($"a {TypeName} holds {Fields.Count} fields, not {schema.Length}");
        for (int i = 0; i < schema.Length; i++)
        {
            var f = Fields[i];
            if (f.Name != schema[i].Name || f.Kind != schema[i].Kind)
                throw new FormatException($"field {i + 1} of a {TypeName} is {f.Name} ({f.Kind}), not {schema[i].Name} ({schema[i].Kind})");
        }
        return Fields;
    }
}
