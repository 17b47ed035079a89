/*
 * Tests DesktopSettingsStore, which keeps window and sound settings as lines of text with a
 * version first, and has the same backup and keeping aside as the other stores. Each test saves or
 * writes a file in its own temporary folder, opens a second store over it and compares Current,
 * which works because settings are equal by value. The shared log sink shows whether a load was
 * quiet or gave its reason.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;
using System.Text;

namespace Brushline.Platform.Tests.Storage;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    public DesktopSettingsTests() => _log.AddSink(_lines);
    public void Dispose() => _dir.Dispose();

    private string FilePath => _dir.File(DesktopSettingsStore.FileName);

    private DesktopSettingsStore Open()
    {
        var store = new DesktopSettingsStore(FilePath, _log, new SteppedClock(new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero)));
        store.Load();
        return store;
    }

    [Fact]
    public void Settings_come_back_as_they_were_saved_and_a_first_run_has_the_defaults()
    {
        var first = Open();
        Assert.Equal(new DesktopSettings(), first.Current);
        // Loading on a first run writes nothing; the files appear only with Save.
        Assert.Empty(_dir.Names());

        var chosen = new DesktopSettings
        {
            WindowX = -1280, WindowY = 40, WindowWidth = 720, WindowHeight = 1280, Fullscreen = true, Monitor = 2,
            MusicVolume = 0.35f, EffectsVolume = 0.8f,
        };
        first.Set(chosen);
        first.Save();
        Assert.False(first.IsDirty);

        Assert.Equal(chosen, Open().Current);
        // A single save produces both the file and its backup.
        Assert.Equal(new[] { DesktopSettingsStore.FileName, DesktopSettingsStore.FileName + CheckedFile<DesktopSettings>.BackupSuffix }, _dir.Names());
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData("version 1\nwindow.width 700\nwindow.height tall\n", "line 3")]
    [InlineData("version 1\nwindow.width 700\nsound.music 7\n", "sound.music")]
    [InlineData("version 1\nwindow.width 700\nwindow.width 800\n", "twice")]
    [InlineData("version 1\nwindow.height 1000\ncolour pink\n", "unknown setting 'colour'")]
    [InlineData("version 1\nwindow.width 700 800\n", "key value")]
    [InlineData("version 9\nwindow.width 700\n", "version 9")]
    [InlineData("window.width 700\n", "version")]
    [InlineData("", "no settings")]
    [InlineData("\u0001\u00ff\u00fe", "key value")]
    public void A_damaged_file_is_kept_aside_with_one_line_saying_why_and_the_next_save_is_clean(string text, string fault)
    {
        File.WriteAllText(FilePath, text);
        // No save has been made, so there is no backup to fall back on and the defaults are used.
        var store = Open();

        Assert.Equal(new DesktopSettings(), store.Current);
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(fault, line.Message);
        // Found by the infix, so the test does not depend on the time stamp in the name.
        var aside = _dir.Names().Single(n => n.Contains(AtomicFile.AsideInfix, StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(_dir.File(aside)));

        // Nothing was changed through Set, yet after this save the next load must be quiet and
        // give the same settings.
        store.Save();
        _lines.Lines.Clear();
        Assert.Equal(store.Current, Open().Current);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_damaged_file_comes_back_from_its_backup_and_bytes_that_are_not_text_are_refused()
    {
        var store = Open();
        var chosen = new DesktopSettings { WindowX = 10, WindowY = 20, Fullscreen = true, EffectsVolume = 0.25f };
        store.Set(chosen);
        store.Save();
        // The byte 0xff cannot occur in UTF-8, so this fails before any line is parsed.
        File.WriteAllBytes(FilePath, new byte[] { 0xff, 0xfe, 0x00, 0xc3 });

        Assert.Equal(chosen, Open().Current);
        Assert.Contains("not text", Assert.Single(_lines.Lines).Message);

        // Read works on bytes alone, without a file or log. A null fault means the text was
        // accepted, so a lone window.x is dropped quietly and does not condemn the file.
        var (settings, fault) = DesktopSettingsStore.Read(Encoding.UTF8.GetBytes("version 1\nwindow.x 300\n"));
        Assert.Null(fault);
        Assert.Null(settings.WindowX); // half a position is no position
    }
}
