/*
 * Turns the text of a level file into one LayoutPlan per track, in a single pass over its lines. A
 * header line closes the Builder of the layout before it and opens a new one; other lines go to
 * the open Builder, which parses them through EntryReader and EntryKinds and then applies the
 * track and count limits. EntryFault carries a bare message up from the parsing code and is
 * rethrown as a ContentException with file, layout and line. Parse returns only when every track
 * has its layout.
 */
using Brushline.Game.Level;
using Brushline.Game.Run.Track.Build;
using System.Globalization;

namespace Brushline.Game.Content;

/// <summary>
/// Reads a level scene's content file: <c>layout N key=value ...</c> header lines (the settings say who
/// stands on the finish stretch), each followed by its entries, one per line
/// (<c>kind z x key=value ...</c>), and <c># comments</c>. The whole file is read and checked
/// before anything is built: the first fault stops the load with a <see cref="ContentException"/>.
/// </summary>
public static class LevelContentLoader
{
    public const string LayoutWord = "layout";

    /// <param name="tracks">The scene's layouts in order; the file must describe exactly these.</param>
    public static LevelContent Parse(string fileName, string text, IReadOnlyList<LayoutTrack> tracks)
    {
        var layouts = new List<LayoutPlan>(tracks.Count);
        // The layout being filled. It joins the list when the next header arrives or the text
        // ends.
        Builder? current = null;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            // Splitting on \n and trimming \r accepts both kinds of line ending. Blank and comment
            // lines still count, so lineNo matches what an editor shows.
            string raw = lines[i].TrimEnd('\r');
            string[] words = Words(raw);
            if (words.Length == 0) continue;

            if (words[0] == LayoutWord)
            {
                // The open layout is not in the list yet, so it is added to the expected number:
                // at the third header one layout is finished and one is open, which gives 2.
                int index = Header(fileName, lineNo, raw, words, layouts.Count + (current is null ? 0 : 1), tracks.Count);
                var finale = Finale(fileName, index, lineNo, raw, words);
                if (current is not null) layouts.Add(current.Finish());
                current = new Builder(fileName, index, tracks[index], finale);
                continue;
            }
            if (current is null)
                throw new ContentException(fileName, null, lineNo, raw, $"entry before the first '{LayoutWord}' line");
            current.Add(lineNo, raw, words);
        }
        if (current is not null) layouts.Add(current.Finish());
        // Header refuses surplus layouts, so only too few can remain. The count is also the number
        // of the first missing one: 2 found out of 3 means layout 2 is missing.
        if (layouts.Count < tracks.Count)
            throw new ContentException(fileName, layouts.Count, null, null,
                $"missing layout: the file describes {layouts.Count} layouts, the scene has {tracks.Count}");
        return new LevelContent(fileName, layouts);
    }

    private static int Header(string file, int lineNo, string raw, string[] words, int expected, int available)
    {
        if (words.Length < 2) throw new ContentException(file, null, lineNo, raw, "missing value: the layout number");
        // NumberStyles.None takes digits alone, so "-1" and "+1" fail here and the index can't be
        // negative when it is used on tracks.
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            throw new ContentException(file, null, lineNo, raw, $"bad value '{words[1]}' for the layout number: not a whole number");
        if (index >= available)
            throw new ContentException(file, index, lineNo, raw, $"the scene has {available} layouts (0 to {available - 1})");
        // Catches repeats as well as gaps: a second "layout 0" fails because 1 is expected.
        if (index != expected)
            throw new ContentException(file, index, lineNo, raw, $"layouts go in order from 0: layout {expected} comes next");
        return index;
    }

    /// <summary>The finish stretch's women from the layout line's settings; the default where none are given.</summary>
    private static FinalePlan Finale(string file, int index, int lineNo, string raw, string[] words)
    {
        if (words.Length <= 2) return FinalePlan.Default;
        try
        {
            // The header reads as an entry whose kind is "layout" and whose "z x" are the number and nothing.
            var settings = EntryReader.Split(["layout", words[1], "-", .. words[2..]], out string? fault);
            // The "-" fills the x slot so that the settings start at the fourth word, where Split
            // looks for them. It is never parsed, since X is converted only when read.
            if (fault is not null) throw new EntryFault(fault);
            settings!.RejectUnknownKeys([FinalePlan.RunWomenKey, FinalePlan.FinishWomenKey]);
            // Each setting falls back separately: run_women=1 alone keeps the default number of
            // finish women.
            int run = settings.Int(FinalePlan.RunWomenKey, FinalePlan.Default.RunWomen);
            int finish = settings.Int(FinalePlan.FinishWomenKey, FinalePlan.Default.FinishWomen);
            if (run is < 0 or > FinalePlan.MaxRunWomen)
                throw new EntryFault($"bad value '{run}' for {FinalePlan.RunWomenKey}: 0 to {FinalePlan.MaxRunWomen}");
            if (finish is < 0 or > FinalePlan.MaxFinishWomen)
                throw new EntryFault($"bad value '{finish}' for {FinalePlan.FinishWomenKey}: 0 to {FinalePlan.MaxFinishWomen}");
            return new FinalePlan(run, finish);
        }
        catch (EntryFault f)
        {
            throw new ContentException(file, index, lineNo, raw, f.Message);
        }
    }

    private static string[] Words(string line)
    {
        // A # cuts the line even inside a word, so "width=2#wide" leaves "width=2".
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        // A null separator splits on any white space, tabs included. A line holding just a comment
        // gives an empty array, which Parse skips.
        return line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Collects one layout's entries and checks each against the layout's track.</summary>
    private sealed class Builder(string file, int index, LayoutTrack track, FinalePlan finale)
    {
        /// <summary>
        /// Each plan list runs parallel to its source list: the same index gives the plan and the
        /// line it came from, so always add to both.
        /// </summary>
        private readonly List<TrackObjectPlan> _objects = new();
        private readonly List<EntrySource> _objectSources = new();
        private readonly List<CoinRowPlan> _coins = new();
        private readonly List<EntrySource> _coinSources = new();
        private int _pickups;
        private int _coinTotal;

        /// <summary>The stack has this many groups to show after its leader; one pickup shows one.</summary>
        public static int PickupLimit => StackBuilder.GroupCount - 1;

        public void Add(int lineNo, string raw, string[] words)
        {
            // Tested before the entry is added, so a layout may reach the maximum exactly. A coin
            // row counts as one entry however many coins it has.
            if (_objects.Count + _coins.Count >= ContentBounds.MaxEntriesPerLayout)
                throw Fault(lineNo, raw, $"too many entries: a layout holds at most {ContentBounds.MaxEntriesPerLayout}");
            object plan;
            try
            {
                var entry = EntryReader.Split(words, out string? splitFault);
                // On a fault Split still returns a partly filled reader, so the fault must be
                // looked at before Read uses it.
                if (splitFault is not null) throw new EntryFault(splitFault);
                plan = EntryKinds.Read(entry!);
            }
            catch (EntryFault f)
            {
                throw Fault(lineNo, raw, f.Message);
            }

            if (plan is CoinRowPlan row)
            {
                // A running total over the layout's rows, apart from the limit on a single row
                // that EntryKinds applies.
                _coinTotal += row.Count;
                if (_coinTotal > ContentBounds.MaxCoinsPerLayout)
                    throw Fault(lineNo, raw, $"too many coins: this row brings the layout to {_coinTotal}, a layout holds at most {ContentBounds.MaxCoinsPerLayout}");
                if (PlacementRules.Check(row, track) is { } where) throw Fault(lineNo, raw, where);
                _coins.Add(row);
                _coinSources.Add(new EntrySource(lineNo, raw.Trim()));
                return;
            }
            // Read returns either a coin row or a track object. A kind with another plan type
            // needs its own branch above, or this cast throws.
            var obj = (TrackObjectPlan)plan;
            if (TrackObjects.Check(obj) is { } bad) throw Fault(lineNo, raw, "bad value: " + bad);
            if (PlacementRules.Check(obj, track) is { } off) throw Fault(lineNo, raw, off);
            // The count rises only for pickups, because the type test comes first. If GroupCount
            // were 10, the ninth pickup would pass and the tenth would fail.
            if (obj is PickupPlan && ++_pickups > PickupLimit)
                throw Fault(lineNo, raw, $"too many pickups: this is pickup {_pickups}, the stack has {PickupLimit} groups after the leader");
            _objects.Add(obj);
            _objectSources.Add(new EntrySource(lineNo, raw.Trim()));
        }

        /// <summary>
        /// Hands over the lists themselves, not copies. Parse adds nothing to a Builder after
        /// finishing it, so the plan stays as checked.
        /// </summary>
        public LayoutPlan Finish() => new(index, _objects, _objectSources, _coins, _coinSources, finale);

        private ContentException Fault(int lineNo, string raw, string fault) => new(file, index, lineNo, raw, fault);
    }
}
