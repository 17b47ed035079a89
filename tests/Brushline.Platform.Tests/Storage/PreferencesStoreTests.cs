/*
 * Covers PreferencesStore when nothing goes wrong: typed reads and writes, defaults, change
 * tracking and exact round trips through the file. Most tests set values on one store, save it,
 * and open a second store on the same path, so the assertions read what reached the disk and not
 * what the first store remembers. Log lines are collected in memory because several tests also
 * require silence. The folder and log are new for each test, as xUnit creates one instance per
 * test.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public PreferencesStoreTests() => _log.AddSink(_lines);
    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferencesStore.FileName);

    private PreferencesStore Open()
    {
        var store = new PreferencesStore(PrefsPath, _log);
        store.Load();
        return store;
    }

    public static TheoryData<string, string> OddText => new()
    {
        { "", "" },
        { "levelId", "plain" },
        { "with space", "  leading and trailing  " },
        { "new\nline", "two\nlines\r\nand a CR\r" },
        { "tab\tkey", "\t" },
        { "back\\slash", "\\n is not a newline" },
        { "\\u0041", "\\" },
        { "quotes \"'", "{\"json\": true}" },
        { "unicode é 日本 🎨", "emoji 💄 and combining e\u0301" },
        { "controls \u0000\u0001\u007f\u0085", "bell \u0007" },
        { "lone \ud800 high", "lone \udc00 low" },
        { "end 3", "brushline-prefs 1" },
        { "=", "a=b;c" },
    };

    [Theory]
    [MemberData(nameof(OddText))]
    public void Odd_keys_and_strings_survive_a_save_and_load(string key, string value)
    {
        var store = Open();
        store.SetString(key, value);
        // The suffixes give three separate keys, so the odd key text passes through an int and a
        // float line too, even when the key is empty.
        store.SetInt(key + "#i", -42);
        store.SetFloat(key + "#f", 0.1f);
        store.Save();

        var reloaded = Open();
        // The "absent" default tells a stored empty string from a key that was lost.
        Assert.Equal(value, reloaded.GetString(key, "absent"));
        Assert.Equal(-42, reloaded.GetInt(key + "#i"));
        Assert.Equal(0.1f, reloaded.GetFloat(key + "#f"));
        // Exactly three entries shows that no line break inside a key or value was read as the
        // start of another entry.
        Assert.Equal(3, reloaded.Entries.Count());
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(5000f)]
    [InlineData(740f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(123456.789f)]
    public void Floats_load_back_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("coin", value);
        store.Save();

        // 99 is not among the tested values, so a lost entry cannot pass by returning its default.
        float loaded = Open().GetFloat("coin", 99f);
        // Bits are compared because -0f equals 0f in an ordinary comparison, which would hide a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
    }

    /// <summary>
    /// int.MinValue is the delicate one: its magnitude, 2147483648, is one more than int.MaxValue,
    /// so reading the digits first and negating afterwards would overflow.
    /// </summary>
    [Fact]
    public void Ints_keep_their_extremes()
    {
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.Save();

        var reloaded = Open();
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_default()
    {
        var store = Open();
        store.SetFloat("coin", 2.5f);

        Assert.Equal(1, store.GetInt("levelId", 1));
        Assert.Equal(0, store.GetInt("levelId"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("DeviceDarkMode"));
        Assert.Equal("Light", store.GetString("DeviceDarkMode", "Light"));
        // The key holds the float 2.5, and an int read does not convert it to 2 but returns the
        // caller's default. HasKey below ignores the type and still finds it.
        Assert.Equal(7, store.GetInt("coin", 7));
        Assert.Equal("x", store.GetString("coin", "x"));
        Assert.True(store.HasKey("coin"));
    }

    /// <summary>
    /// A key holds one value whatever its type. Writing both would put the key in the file twice,
    /// which loading refuses.
    /// </summary>
    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        var store = Open();
        store.SetInt("k", 1);
        store.SetString("k", "one");
        store.Save();

        var reloaded = Open();
        Assert.Equal("one", reloaded.GetString("k"));
        Assert.Equal(0, reloaded.GetInt("k"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_reload()
    {
        var store = Open();
        store.SetInt("firsttime_genaral", 1);
        store.SetInt("level_general", 4);
        store.Save();

        store.DeleteKey("firsttime_genaral");
        Assert.False(store.HasKey("firsttime_genaral"));
        Assert.True(store.IsDirty);
        store.Save();

        var reloaded = Open();
        Assert.False(reloaded.HasKey("firsttime_genaral"));
        Assert.Equal(4, reloaded.GetInt("level_general"));

        // Clearing a loaded store must mark it dirty as well; otherwise Save would skip the write
        // and level_general would return on the next load.
        reloaded.DeleteAll();
        reloaded.Save();
        Assert.Empty(Open().Entries);
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty_and_a_clean_save_writes_nothing()
    {
        var store = Open();
        store.SetInt("Coins", 10);
        store.Save();
        Assert.False(store.IsDirty);

        // Setting the value already held and deleting an absent key both leave the store clean.
        store.SetInt("Coins", 10);
        store.DeleteKey("never-set");
        Assert.False(store.IsDirty);

        // Had Save touched the disk, the file would be back.
        File.Delete(PrefsPath);
        store.Save();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("Coins", 11);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void A_missing_file_is_a_first_run()
    {
        // No file is an ordinary state, not a fault: loading logs nothing and creates nothing in
        // the folder.
        var store = Open();

        Assert.Empty(store.Entries);
        Assert.False(store.IsDirty);
        Assert.Empty(_lines.Lines);
        Assert.Empty(_dir.Names());

        store.SetInt("levelId", 1);
        store.Save();
        // Even the first save, with no earlier file to keep, leaves a ".bak" beside the new one.
        Assert.Equal(new[] { PreferencesStore.FileName, PreferencesStore.FileName + ".bak" }, _dir.Names());
    }

    [Fact]
    public void Entries_list_every_value_in_key_order()
    {
        var store = Open();
        // Added as b, a, C but listed as C, a, b: the order is ordinal, where capitals come before
        // small letters. Neither insertion order nor a culture's alphabetical order would pass.
        store.SetString("b", "x");
        store.SetInt("a", 1);
        store.SetFloat("C", 2f);

        Assert.Equal(
            new KeyValuePair<string, object>[] { new("C", 2f), new("a", 1), new("b", "x") },
            store.Entries.ToArray());
    }

    /// <summary>
    /// With a null path, Load and Save do no file work and raise no complaint, yet Save still
    /// clears the dirty flag.
    /// </summary>
    [Fact]
    public void A_store_without_a_file_lives_in_memory()
    {
        var store = new PreferencesStore(null, _log);
        store.Load();
        store.SetInt("x", 1);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(1, store.GetInt("x"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Open_uses_the_file_in_the_data_folder()
    {
        var folder = DataFolder.Resolve(_dir.Path);
        var store = PreferencesStore.Open(folder, _log);
        store.SetInt("Music", 0);
        store.Save();

        Assert.Equal(PrefsPath, store.FilePath);
        // The static Open loads by itself, so no Load call is needed. A stored 0 against a default
        // of 1 shows that the value came from the file.
        Assert.Equal(0, PreferencesStore.Open(folder, _log).GetInt("Music", 1));
    }
}
