/*
 * Damages what the program reads, loads or runs the result, and counts the outcomes that break its
 * promises. Run makes one temporary folder and calls the five sweeps in turn, and each adds its
 * faults to the counter they share by reference. The kills sweep comes first because the
 * preferences file it leaves is the sample that the preferences sweep damages. Preferences and
 * level files go straight to their loaders in this process, while command lines and special files
 * go through ProgramEntry.Run on a task. Damage is drawn from fixed seeds, so the same input gets
 * the same damage on each run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brushline.Game.Content;
using Brushline.Game.Level;
using Brushline.Game.Boot;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Services;
using Brushline.Platform.Storage;
using Brushline.Program;

namespace Brushline.Bench;

/// <summary>
/// The fault sweeps that back the hardening figures, each with a time limit per case:
/// kills of the real program while it saves; every single-bit flip, every cut and random damage of a
/// real preferences file (with and without its backup); mutated level files through the loader and,
/// for those it accepts, through a scene build and a second of play; bad command lines and scripts; and
/// special files in the data folder. Prints one line of counts per sweep.
/// </summary>
public static class FaultBench
{
    /// <summary>
    /// Used in two ways: the preferences and level sweeps compare it with the time a case took once
    /// the call has returned, while the sweeps that run the program on a task stop waiting when it
    /// is reached.
    /// </summary>
    private static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Returns 0 when no sweep found a fault, 1 when at least one did, and 2 for a bad argument,
    /// before anything is created on disk.
    /// </summary>
    public static int Run(string[] args)
    {
        int kills = 60, randomPrefs = 20_000, levelMutations = 4_000;
        for (int i = 0; i < args.Length; i++)
        {
            // The length check means an option given last, without its value, falls through to the
            // unknown-argument branch. A value that is not a number makes int.Parse throw.
            if (args[i] == "--kills" && i + 1 < args.Length) kills = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--prefs" && i + 1 < args.Length) randomPrefs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--levels" && i + 1 < args.Length) levelMutations = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else { Console.Error.WriteLine($"faults bench: unknown argument '{args[i]}'"); return 2; }
        }
        // The random suffix keeps benches that run at the same time out of each other's folders.
        string root = Path.Combine(Path.GetTempPath(), "brushline-faults-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(root);
        int bad = 0;
        try
        {
            // Must run before the preferences sweep, which needs a file that the real program
            // wrote rather than one made up here.
            string realPrefs = Kills(root, kills, ref bad);
            Prefs(root, realPrefs, randomPrefs, ref bad);
            Levels(levelMutations, ref bad);
            CommandLines(root, ref bad);
            SpecialFiles(root, ref bad);
        }
        finally
        {
            // An IOException while cleaning up is swallowed, so that leftovers in the temporary
            // folder do not hide the result of the sweeps.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine(bad == 0 ? "all sweeps clean" : $"{bad} faults found");
        return bad == 0 ? 0 : 1;
    }

    // ---- kills ----------------------------------------------------------------------------------

    /// <summary>Starts the real program under the autopilot again and again in one data folder and kills
    /// it at a random moment; after each kill the file must load whole and hold at least the progress
    /// it held before. Returns the path of the real file it leaves.</summary>
    private static string Kills(string root, int kills, ref int bad)
    {
        // One folder serves all the kills, so progress builds up from launch to launch and a later
        // kill has something to lose.
        string data = Path.Combine(root, "kills");
        string dll = Path.Combine(AppContext.BaseDirectory, "Brushline.dll");
        var random = new Random(7);
        int torn = 0, reset = 0, lost = 0, recovered = 0;
        // Highest level read back so far. A file without the key reads as level 1, so losing the
        // progress shows up as soon as this has passed 1.
        int lastLevel = 0;
        var sw = Stopwatch.StartNew();
        for (int k = 0; k < kills; k++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // The 600 seconds asked for are far more than the program gets before it is killed,
            // and the changing seed gives each launch a different play.
            foreach (var a in new[] { dll, "--headless", "--autoplay", "--data-dir", data, "--seconds", "600", "--seed", k.ToString(CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Both redirected streams are drained and thrown away; otherwise a full pipe would
            // block the program on a write and the kill would find it stalled instead of saving.
            p.StandardError.BaseStream.CopyToAsync(Stream.Null);
            p.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            // Waits from 400 to 2999 ms, so a kill can fall in start-up as well as in play.
            Thread.Sleep(400 + random.Next(2600));
            // Kill throws InvalidOperationException when there is no longer a process to kill; the
            // file is then checked in the same way.
            try { p.Kill(); } catch (InvalidOperationException) { }
            // The process must be gone before the file is opened, or the check could read it while
            // it is still being written.
            p.WaitForExit();

            var log = new MemoryLogSink();
            var l = new Log();
            l.AddSink(log);
            var store = new PreferencesStore(Path.Combine(data, PreferencesStore.FileName), l);
            store.Load();
            // The pattern takes in both sources and the test on k applies to both, so the first
            // launch is exempt: it may be killed before it has saved anything.
            if (store.LoadedFrom is CheckedLoadSource.Damaged or CheckedLoadSource.Missing && k > 0) torn++;
            if (store.LoadedFrom == CheckedLoadSource.Backup) recovered++;
            int level = store.GetInt("levelId", 1);
            // A file that loads but lacks this key counts as started afresh, with the same
            // exemption for the first launch.
            if (k > 0 && !store.HasKey("firsttime_genaral")) reset++;
            if (level < lastLevel) lost++;
            lastLevel = Math.Max(lastLevel, level);
        }
        // Recoveries from the backup are reported but are not faults, since that is the backup
        // doing its work.
        bad += torn + reset + lost;
        Console.WriteLine($"kills: {kills} kills of the program under the autopilot at random moments ({sw.Elapsed.TotalSeconds:F0} s): "
            + $"{torn} torn or unreadable files, {reset} reset, {lost} with less progress than before, {recovered} recovered from the backup; level reached {lastLevel}");
        return Path.Combine(data, PreferencesStore.FileName);
    }

    // ---- preferences ------------------------------------------------------------------------------

    private static void Prefs(string root, string realFile, int randomCases, ref int bad)
    {
        // Works in a folder of its own, on bytes read from the file the kills sweep left, so at
        // least one launch must have saved before this is called.
        string dir = Path.Combine(root, "prefs");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, PreferencesStore.FileName), backup = path + CheckedFile<object>.BackupSuffix;
        byte[] good = File.ReadAllBytes(realFile);
        // The reference result: what the undamaged file gives with an undamaged backup. Entries
        // are later compared in order, so a changed order counts as a difference too.
        var expected = Load(path, good, good).Values;
        var random = new Random(11);
        int cases = 0, silent = 0, lostProgress = 0, escaped = 0, hangs = 0, unlogged = 0;
        var sw = Stopwatch.StartNew();

        // Loads one damaged copy and sorts the outcome into the counters captured from the method.
        // One case can raise several: a change of values with no error logged is both silent and
        // unlogged, and with a good backup also lost progress.
        void Case(byte[] main, byte[]? back)
        {
            cases++;
            var t = Stopwatch.StartNew();
            (KeyValuePair<string, object>[] Values, int Errors) r;
            // The store is expected to cope with damage by itself, so an exception of any type is
            // a fault, and there are no values left to compare.
            try { r = Load(path, main, back); }
            catch (Exception) { escaped++; return; }
            if (t.Elapsed > CaseLimit) hangs++;
            bool same = r.Values.SequenceEqual(expected);
            // Tells real damage from a copy equal to the good file, for which no logged error is
            // demanded.
            bool mainDamaged = !main.AsSpan().SequenceEqual(good);
            if (!same && r.Errors == 0) silent++;
            // With a good backup beside it, damage to the file must cost nothing.
            if (!same && back is not null && back.AsSpan().SequenceEqual(good)) lostProgress++;
            // Stricter than the silent count: damage must be logged even when the values came out
            // right, for example because the backup supplied them.
            if (mainDamaged && r.Errors == 0) unlogged++;
            // Clears the entries set aside under this infix, so that they do not pile up over
            // thousands of cases and no case finds those of the one before.
            foreach (string aside in Directory.EnumerateFileSystemEntries(dir, "*" + AtomicFile.AsideInfix + "*")) File.Delete(aside);
        }

        foreach (byte[] d in Damage(good)) Case(d, good);
        // For a file of n bytes this is 9n: 8n flips and n cuts. A 100-byte file gives 900 cases
        // with the backup, then 900 more without it.
        int systematic = cases;
        foreach (byte[] d in Damage(good)) Case(d, null);
        for (int i = 0; i < randomCases; i++)
        {
            byte[] d = RandomDamage(good, random);
            // Random damage can give back the same bytes, for example when a digit is replaced by
            // itself or a line is swapped with itself. Such copies are skipped and not counted as
            // cases.
            if (d.AsSpan().SequenceEqual(good)) continue;
            // Even rounds have the good backup beside the file and odd rounds have none.
            Case(d, i % 2 == 0 ? good : null);
        }
        bad += silent + lostProgress + escaped + hangs + unlogged;
        Console.WriteLine($"prefs: {cases} damaged copies of a real {good.Length}-byte file ({systematic} single-bit flips and cuts with its backup, as many without, "
            + $"{cases - 2 * systematic} random damages; {sw.Elapsed.TotalSeconds:F0} s): {silent} silent changes, {lostProgress} lost progress with a good backup, "
            + $"{unlogged} damaged files not logged, {escaped} exceptions escaped, {hangs} hangs");
        _ = backup;
    }

    /// <summary>
    /// Puts the two files in place, loads them with a new store, and returns the entries with the
    /// number of errors logged. The new store and log keep one case's state out of the next.
    /// </summary>
    private static (KeyValuePair<string, object>[] Values, int Errors) Load(string path, byte[] main, byte[]? backup)
    {
        File.WriteAllBytes(path, main);
        string b = path + CheckedFile<object>.BackupSuffix;
        // The path is shared by all cases, so a backup left by the last one must go, or a case
        // meant to have none would recover from it.
        if (backup is null) File.Delete(b);
        else File.WriteAllBytes(b, backup);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var store = new PreferencesStore(path, log);
        store.Load();
        return (store.Entries.ToArray(), sink.Lines.Count(l => l.Level == LogLevel.Error));
    }

    /// <summary>
    /// Yields the copies one at a time, so a sweep does not hold them all in memory; the good array
    /// itself is left unchanged.
    /// </summary>
    private static IEnumerable<byte[]> Damage(byte[] good)
    {
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            byte[] d = (byte[])good.Clone();
            // Bit 10, for example, is in byte 10 / 8 = 1 at position 10 % 8 = 2, so that byte is
            // XORed with 4.
            d[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return d;
        }
        // Cut lengths run from 0, an empty file, to one byte short of the whole.
        for (int n = 0; n < good.Length; n++) yield return good[..n];
    }

    /// <summary>Editors, disks and people: a run of random bytes, a swapped pair of lines, a digit
    /// changed by hand, a line dropped or doubled, bytes inserted.</summary>
    private static byte[] RandomDamage(byte[] good, Random r)
    {
        // Needs a file that is not empty: several of the cases index or remove a byte at a random
        // position.
        var d = new List<byte>(good);
        switch (r.Next(6))
        {
            case 0:
                // Overwrites one to eight bytes, each at a position drawn separately, so they may
                // be scattered or hit the same place twice.
                for (int i = 0, n = 1 + r.Next(8); i < n; i++) d[r.Next(d.Count)] = (byte)r.Next(256);
                break;
            case 1:
            {
                var lines = Encoding.UTF8.GetString(good).Split('\n').ToList();
                int a = r.Next(lines.Count), b = r.Next(lines.Count);
                (lines[a], lines[b]) = (lines[b], lines[a]);
                return Encoding.UTF8.GetBytes(string.Join('\n', lines));
            }
            case 2:
            {
                var digits = Enumerable.Range(0, d.Count).Where(i => d[i] is >= (byte)'0' and <= (byte)'9').ToArray();
                // Keeps the text well formed and changes only a value, which a syntax check alone
                // would let through. A file without digits is returned as it was.
                if (digits.Length > 0) d[digits[r.Next(digits.Length)]] = (byte)('0' + r.Next(10));
                break;
            }
            case 3:
            {
                var lines = Encoding.UTF8.GetString(good).Split('\n').ToList();
                int a = r.Next(lines.Count);
                if (r.Next(2) == 0) lines.RemoveAt(a); else lines.Insert(a, lines[a]);
                return Encoding.UTF8.GetBytes(string.Join('\n', lines));
            }
            case 4:
                // Inserts 1 to 16 bytes before an existing byte, so never after the last one.
                d.InsertRange(r.Next(d.Count), Enumerable.Range(0, 1 + r.Next(16)).Select(_ => (byte)r.Next(256)));
                break;
            default:
                d.RemoveRange(r.Next(d.Count), 1);
                break;
        }
        return d.ToArray();
    }

    // ---- level files -----------------------------------------------------------------------------

    private static readonly string[] OddNumbers =
        ["0", "-0", "-1", "1e-38", "1e-30", "1e-6", "1e9", "1e38", "1e39", "NaN", "Infinity", "-Infinity", "2147483647", "2147483648",
         "-2147483648", "50000", "0.0001", "99999999999999999999", "0x10", "1,5", "", "=", "1=2"];

    /// <summary>Mutates the shipped level files (odd numbers in place of values, flipped bits, doubled lines,
    /// cuts) and loads each; accepted ones must keep every number inside its bound, and a sample is built
    /// and played for a second.</summary>
    private static void Levels(int mutations, ref int bad)
    {
        var source = new LevelContentSource();
        var files = LevelContentSource.BuiltInFiles();
        var random = new Random(5);
        int accepted = 0, refused = 0, escaped = 0, hangs = 0, outOfBounds = 0, built = 0, buildFaults = 0;
        string? firstEscape = null;
        var sw = Stopwatch.StartNew();
        for (int m = 0; m < mutations; m++)
        {
            string file = files[random.Next(files.Count)];
            // The sixth and seventh characters of the file name are the scene's build index: "07"
            // there gives 7.
            int buildIndex = int.Parse(file.AsSpan(5, 2), CultureInfo.InvariantCulture);
            string text = Mutate(source.Read(file), random);
            var t = Stopwatch.StartNew();
            LevelContent? content = null;
            try
            {
                // Tracks is called inside the try, so a failure while building the scene for it is
                // counted as an escape, and the first case for a scene also carries that build in
                // its time.
                content = LevelContentLoader.Parse(file, text, Tracks(buildIndex));
                accepted++;
            }
            catch (ContentException) { refused++; }
            catch (Exception ex) { escaped++; firstEscape ??= ex.ToString(); }
            if (t.Elapsed > CaseLimit) hangs++;
            if (content is null) continue;
            if (!WithinBounds(content)) outOfBounds++;
            // Building a world costs far more than parsing, so only mutations whose number divides
            // by 7 qualify, up to 150. With 4,000 mutations 572 numbers qualify, and those the
            // loader refused have already dropped out.
            if (built < 150 && m % 7 == 0)
            {
                built++;
                try { BuildAndPlay(buildIndex, text); }
                catch (Exception ex) { buildFaults++; firstEscape ??= ex.ToString(); }
            }
        }
        bad += escaped + hangs + outOfBounds + buildFaults;
        Console.WriteLine($"levels: {mutations} mutated level files ({sw.Elapsed.TotalSeconds:F0} s): {accepted} accepted, {refused} refused with a message, "
            + $"{escaped} exceptions escaped, {hangs} hangs, {outOfBounds} accepted out of bounds; {built} accepted ones built and played 1 s: {buildFaults} faults");
        if (firstEscape is not null) Console.WriteLine("  first: " + firstEscape.Split('\n')[0]);
    }

    /// <summary>
    /// Tracks by build index, kept for the whole process, so that thousands of parses need one
    /// world per scene.
    /// </summary>
    private static readonly Dictionary<int, IReadOnlyList<LayoutTrack>> TrackCache = new();

    private static IReadOnlyList<LayoutTrack> Tracks(int buildIndex)
    {
        if (TrackCache.TryGetValue(buildIndex, out var t)) return t;
        // The shipped file parses against the scene's tracks; its plans tell nothing of the tracks, so
        // build the scene once and read them from its layouts.
        var world = NewWorld(null);
        world.Boot(buildIndex);
        var chooser = world.FindObjectOfType<ControlGame>(includeInactive: true)!;
        // Taken in the order of the chooser's levels, which is the order handed to the loader.
        var tracks = chooser.levels.Select(l => l.GetRequiredComponent<LayoutContent>().track!).ToArray();
        TrackCache[buildIndex] = tracks;
        return tracks;
    }

    /// <summary>
    /// Makes a headless world with a fixed seed. With a source given, that one is registered as the
    /// level content service; with null the world is left as the installers set it up. The source
    /// and the preference are set before GameSetup.Install and before the caller boots a scene.
    /// </summary>
    private static World NewWorld(LevelContentSource? source)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        LocalServices.Install(world, null, new LocalServicesOptions { Headless = true });
        if (source is not null) world.SetService(source);
        world.Prefs.SetInt("firsttime_genaral", 0);
        GameSetup.Install(world);
        return world;
    }

    /// <summary>
    /// Sends the text through a real file, so the reading is exercised as well as the parsing.
    /// Exceptions go on to the caller, which counts them, after the folder has been deleted.
    /// </summary>
    private static void BuildAndPlay(int buildIndex, string text)
    {
        string dir = Directory.CreateTempSubdirectory("brushline-level-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, LevelContentSource.FileNameFor(buildIndex)), text);
            var world = NewWorld(new LevelContentSource(dir));
            world.Boot(buildIndex);
            // 60 steps of 1/60 s make the one second of play.
            for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Checks the loader's result again from outside, against the limits in ContentBounds, so a
    /// check missing from the loader shows up here.
    /// </summary>
    private static bool WithinBounds(LevelContent content)
    {
        foreach (var layout in content.Layouts)
        {
            // Objects and rows of coins share one limit on entries; the next check limits the
            // coins summed over those rows.
            if (layout.Objects.Count + layout.Coins.Count > ContentBounds.MaxEntriesPerLayout) return false;
            if (layout.Coins.Sum(c => c.Count) > ContentBounds.MaxCoinsPerLayout) return false;
            foreach (var c in layout.Coins)
                if (c.Count > ContentBounds.MaxCoinsInRow || !ContentBounds.CoinSpacing.Holds(c.Spacing) || c.Worth > ContentBounds.MaxCoinWorth) return false;
            foreach (var o in layout.Objects)
            {
                // Only the plans named here have numbers to check; other kinds pass. A new plan
                // with a bounded number needs an arm of its own, or this sweep will not notice
                // when it goes out of range.
                bool ok = o switch
                {
                    Brushline.Game.Run.Track.Build.ObstaclePlan p => ContentBounds.SwingDuration.Holds(p.Duration),
                    Brushline.Game.Run.Track.Build.PipePlan p => ContentBounds.Width.Holds(p.Width),
                    Brushline.Game.Run.Track.Build.CleanerPlan p => ContentBounds.Width.Holds(p.Width),
                    Brushline.Game.Run.Track.Build.GlassGatePlan p => ContentBounds.Width.Holds(p.Width) && ContentBounds.ShardPower.Holds(p.PowerBreak),
                    Brushline.Game.Run.Track.Build.UpgradeDoorPlan p => ContentBounds.Width.Holds(p.Width),
                    _ => true,
                };
                if (!ok) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Applies one change to the text, which must not be empty. Two of the five draws lead to the
    /// odd number, so that comes up about twice as often as each of the others.
    /// </summary>
    private static string Mutate(string text, Random r)
    {
        var lines = text.Split('\n').ToList();
        int at = r.Next(lines.Count);
        switch (r.Next(5))
        {
            case 0:
            case 1:
            {
                // An odd number in place of one word of an entry.
                var words = lines[at].Split(' ');
                int w = r.Next(words.Length);
                int eq = words[w].IndexOf('=');
                string odd = OddNumbers[r.Next(OddNumbers.Length)];
                // Keeps the key when there is one: with NaN drawn, "a=3" becomes "a=NaN" and a
                // bare "3" becomes "NaN". A word that starts with "=" is replaced whole.
                words[w] = eq > 0 ? words[w][..(eq + 1)] + odd : odd;
                lines[at] = string.Join(' ', words);
                break;
            }
            case 2:
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                int bit = r.Next(bytes.Length * 8);
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                // A flip can leave bytes that are not valid UTF-8; decoding turns those into the
                // replacement character, so the loader still gets a string.
                return Encoding.UTF8.GetString(bytes);
            }
            case 3:
                // Adds 1 to 400 copies of one line, which can push a layout over its limits on
                // entries and coins.
                for (int i = 0, n = 1 + r.Next(400); i < n; i++) lines.Insert(at, lines[at]);
                break;
            default:
                // The cut comes before the last character at the latest and can leave an empty
                // text.
                return text[..r.Next(text.Length)];
        }
        return string.Join('\n', lines);
    }

    // ---- command lines and special files ------------------------------------------------------------

    private static void CommandLines(string root, ref int bad)
    {
        string dir = Path.Combine(root, "cli");
        Directory.CreateDirectory(dir);
        // Nobody writes to this FIFO, so a program that simply opens it to read would wait for
        // ever; that is what the time limit is there to catch.
        Mkfifo(Path.Combine(dir, "fifo"));
        // An ordinary file, used below as a data folder and as the parent of one, where no folder
        // can be made.
        File.WriteAllText(Path.Combine(dir, "afile"), "");
        var scripts = new[] { "0.5 down", "x down 1 2", "-1 up", "1 key", "1 key Nope", "1 click", "2 up\n1 up", "1 down 1e30 1", "1 clock 5",
            "1 clock +1e12", "1e300 up", "1 hover 3 4", "1 down 1 2 3", "NaN up", "1 move a b" };
        var cases = new List<string[]>();
        string d = Path.Combine(dir, "data");
        // These three options are tried in an otherwise valid headless run, the rest by
        // themselves. For --seconds the bad value therefore comes as a second one, after the valid
        // 1.
        foreach (var option in new[] { "--seed", "--seconds", "--width", "--height", "--fps-cap", "--screenshot-after", "--exit-after", "--clock-start" })
            foreach (var value in new[] { "-1", "abc", "", "1e400", "NaN", "99999999999999999999", "0x10" })
                cases.Add(option is "--seed" or "--seconds" or "--clock-start" ? ["--headless", "--data-dir", d, "--seconds", "1", option, value] : [option, value]);
        foreach (var pref in new[] { "Coins=abc", "Coins=1.5", "coin=NaN", "coin=Infinity", "=1", "Coins", "levelId=99999999999", "reward_x_1=yes", "skin3=-", "Music=\u0001" })
            cases.Add(["--headless", "--data-dir", d, "--seconds", "0.1", "--pref", pref]);
        for (int i = 0; i < scripts.Length; i++)
        {
            string s = Path.Combine(dir, $"script{i}.txt");
            File.WriteAllText(s, scripts[i] + "\n");
            cases.Add(["--headless", "--data-dir", d, "--seconds", "1", "--script", s]);
        }
        foreach (var special in new[] { "/dev/zero", "/dev/null", "/dev/urandom", Path.Combine(dir, "fifo"), dir, Path.Combine(dir, "none") })
        {
            cases.Add(["--headless", "--data-dir", d, "--seconds", "1", "--script", special]);
            // A folder is a good --levels-dir (every file falls back), so it is left out there.
            if (special != dir) cases.Add(["--headless", "--data-dir", d, "--seconds", "1", "--levels-dir", special]);
            cases.Add(["--check-png", special]);
        }
        // Places that cannot serve as a data folder: under or at an ordinary file, a FIFO, a
        // device, a path in /proc, a name of 5,000 characters and a blank.
        foreach (var data in new[] { Path.Combine(dir, "afile", "sub"), Path.Combine(dir, "afile"), Path.Combine(dir, "fifo"), "/dev/null", "/proc/1/nope", "/" + new string('x', 5000), " " })
            cases.Add(["--headless", "--data-dir", data, "--seconds", "0.1"]);
        cases.AddRange([["--bogus"], ["--headless"], ["--headless", "--data-dir", d], ["--seconds", "1"], ["--seed", "1", "--seed", "2"], ["extra"], ["--help=1"],
            ["--headless", "--data-dir", d, "--seconds", "1", "--width", "10"], ["--screenshot", "x.png"], ["--screenshot-after", "5", "--exit-after", "1"], ["--autoplay=yes"]]);

        // The rule for all these cases is exit code 2 or 3, no stack trace, and exactly one line
        // starting with "brushline: ". The --check-png cases are exempt from the last part.
        int traces = 0, wrongCodes = 0, notOneLine = 0, hangs = 0;
        var sw = Stopwatch.StartNew();
        foreach (var args in cases)
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            var task = Task.Run(() => ProgramEntry.Run(args, stdout, stderr));
            // A run that passes the limit is counted and left behind on its task; its output and
            // exit code are not looked at.
            if (!task.Wait(CaseLimit)) { hangs++; Console.WriteLine("  hang: " + string.Join(' ', args)); continue; }
            string err = stderr.ToString();
            bool png = args[0] == "--check-png";
            // Lines of a .NET stack trace begin with this text, so finding it means an exception
            // was printed raw.
            if (err.Contains("   at ", StringComparison.Ordinal)) { traces++; Console.WriteLine("  stack trace: " + string.Join(' ', args)); }
            // The brackets matter: "is not 2 or 3" would mean "not 2, or 3", and an exit code of 3
            // would be counted as wrong.
            if (task.Result is not (2 or 3)) { wrongCodes++; Console.WriteLine($"  exit {task.Result}: {string.Join(' ', args)}"); }
            if (!png && err.Split('\n').Count(l => l.StartsWith("brushline: ", StringComparison.Ordinal)) != 1) { notOneLine++; Console.WriteLine("  not one line: " + string.Join(' ', args)); }
        }
        bad += traces + wrongCodes + notOneLine + hangs;
        Console.WriteLine($"command lines: {cases.Count} bad command lines, scripts and option files ({sw.Elapsed.TotalSeconds:F0} s): "
            + $"{traces} stack traces, {wrongCodes} exit codes other than 2 or 3, {notOneLine} not exactly one message line, {hangs} hangs");
    }

    /// <summary>Each kind of special entry in place of each file the game keeps in its folder.</summary>
    private static void SpecialFiles(string root, ref int bad)
    {
        // Stands for the user's files elsewhere. The links below lead here, and the folder must
        // end the sweep exactly as it starts, holding this one file.
        string outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "victim.txt"), "keep me\n");
        var names = new[] { PreferencesStore.FileName, PreferencesStore.FileName + CheckedFile<object>.BackupSuffix, FileLogSink.FileName, LocalAnalytics.EventsFileName };
        var kinds = new[] { "fifo", "directory", "link to a directory", "link out of the folder", "dangling link", "link to /dev/zero" };
        int runs = 0, traces = 0, failed = 0, hangs = 0, followed = 0;
        var sw = Stopwatch.StartNew();
        foreach (string name in names)
        {
            foreach (string kind in kinds)
            {
                // The run number names the folder, so each of the 24 pairs of name and kind starts
                // with nothing but its special entry.
                string data = Path.Combine(root, "special", $"{runs}");
                Directory.CreateDirectory(data);
                string path = Path.Combine(data, name);
                switch (kind)
                {
                    case "fifo": Mkfifo(path); break;
                    case "directory": Directory.CreateDirectory(path); break;
                    case "link to a directory": File.CreateSymbolicLink(path, outside); break;
                    case "link out of the folder": File.CreateSymbolicLink(path, Path.Combine(outside, "victim.txt")); break;
                    // The target does not exist, so a write that follows the link would create it
                    // and show up as a second entry outside.
                    case "dangling link": File.CreateSymbolicLink(path, Path.Combine(outside, "none")); break;
                    // Reading through this link never reaches an end, so a loader without a limit
                    // on size would hang or run out of memory.
                    default: File.CreateSymbolicLink(path, "/dev/zero"); break;
                }
                runs++;
                var stdout = new StringWriter();
                var stderr = new StringWriter();
                var task = Task.Run(() => ProgramEntry.Run(["--headless", "--data-dir", data, "--seconds", "3", "--autoplay"], stdout, stderr));
                if (!task.Wait(CaseLimit)) { hangs++; Console.WriteLine($"  hang: {kind} as {name}"); continue; }
                if (stderr.ToString().Contains("   at ", StringComparison.Ordinal)) traces++;
                // Unlike the bad command lines, these runs must succeed: a special entry in the
                // data folder may cost the saved data but must not stop the game.
                if (task.Result != 0) { failed++; Console.WriteLine($"  exit {task.Result}: {kind} as {name}: {stderr.ToString().Split('\n').LastOrDefault(l => l.Length > 0)}"); }
            }
        }
        // Looked at once after all the runs, so it adds at most 1 however many of them wrote
        // outside.
        if (File.ReadAllText(Path.Combine(outside, "victim.txt")) != "keep me\n" || Directory.GetFileSystemEntries(outside).Length != 1) followed++;
        bad += traces + failed + hangs + followed;
        Console.WriteLine($"special files: {runs} runs with a FIFO, directory or link in place of the prefs file, its backup, the log or analytics ({sw.Elapsed.TotalSeconds:F0} s): "
            + $"{traces} stack traces, {failed} runs that failed, {hangs} hangs, {followed} writes outside the data folder");
    }

    /// <summary>
    /// Runs the system's mkfifo command, so the bench needs a platform that has it, and waits for
    /// it to finish so that the FIFO is there before a case uses the path.
    /// </summary>
    private static void Mkfifo(string path)
    {
        using var p = Process.Start("mkfifo", path);
        p.WaitForExit();
    }
}
