using Brushline.Game.Content;
using Brushline.Game.Finale.Art;
using Brushline.Game.Run.Track;
using System.Globalization;
using System.Text;

namespace Brushline.LevelGen;

/// <summary>
/// Composes the layouts of one level scene from short beats (a row of pickups, a pair of gates, an
/// obstacle ...) laid one after another along the free stretch of each track. Every layout opens with
/// a dress choice and early pickups; the later a level, the more obstacles, the faster they swing, the
/// narrower the lane they leave free in the middle and the fewer the pickups. Obstacles always leave a
/// free lane down the middle, because the tail of a long stack drifts back there and cannot dodge.
/// A share of each level's layouts, growing with the level (two at the first, six at the last), are
/// laid for the end of the track: the longest ones, with every pickup the stack can show and fewer
/// women on the finish stretch, so a player who takes them all arrives with groups to spare and sees
/// the stack lifted and spun. The others keep the full finale, whose women use the stack up first.
/// </summary>
internal static class LayoutComposer
{
    public const float StartZ = 8f;
    /// <summary>Half of the spinning bar plus half a group plus a little room: how far from the hub a
    /// group's centre must stay.</summary>
    private const float Reach = 2.41f;

    public static string Level(int buildIndex, IReadOnlyList<LayoutTrack> tracks)
    {
        var sb = new StringBuilder();
        sb.Append("# Level scene ").Append(buildIndex).Append(": the track objects of its ").Append(tracks.Count).Append(" layouts.\n");
        sb.Append("# Read by the game when the scene is built; content/levels/README.md describes the format.\n");
        sb.Append("# Written by tools/Brushline.LevelGen; hand edits are fine (the loader checks every line).\n");
        bool cleaner = false, along = false;
        var ending = EndingLayouts(buildIndex, tracks);
        for (int k = 0; k < tracks.Count; k++)
        {
            sb.Append('\n');
            // The last (longest) layout makes sure the level has a dirty pipe and its cleaner, and an
            // obstacle that swings along the track.
            bool last = k == tracks.Count - 1;
            var writer = new Writer(sb, buildIndex, k, tracks[k]) { ForceDirty = last && !cleaner, ForceAlong = last && !along, Ending = ending.Contains(k) };
            writer.Compose();
            cleaner |= writer.PlacedCleaner;
            along |= writer.PlacedAlong;
        }
        return sb.ToString();
    }

    /// <summary>How many of a level's layouts are laid for the end of the track.</summary>
    public static int EndingCount(int buildIndex) => 2 + (int)MathF.Round(4 * (buildIndex - 1) / 20f);

    /// <summary>The longest layouts of the level, as many as <see cref="EndingCount"/>: they have room for every pickup.</summary>
    private static HashSet<int> EndingLayouts(int buildIndex, IReadOnlyList<LayoutTrack> tracks) =>
        Enumerable.Range(0, tracks.Count).OrderByDescending(k => tracks[k].LastObjectZ).ThenByDescending(k => k)
            .Take(EndingCount(buildIndex)).ToHashSet();

    private sealed class Writer
    {
        private readonly StringBuilder _sb;
        private readonly LayoutTrack _track;
        private readonly Random _rng;
        private readonly int _level, _layout;
        private readonly float _d;
        private float _z = StartZ;
        private int _pickups;
        private int _dirtyPlaced;
        private bool _cleanerPlaced;
        private int _obstacles;

        public Writer(StringBuilder sb, int level, int layout, LayoutTrack track)
        {
            _sb = sb;
            _level = level;
            _layout = layout;
            _track = track;
            _rng = new Random(level * 1009 + layout * 31);
            _d = (level - 1) / 20f;
        }

        public bool ForceDirty { get; init; }
        public bool ForceAlong { get; init; }
        public bool PlacedAlong { get; private set; }
        /// <summary>Laid for the end of the track: every pickup, and only as many women as leave groups to spare.</summary>
        public bool Ending { get; init; }
        public bool PlacedCleaner => _cleanerPlaced;

        private float End => _track.LastObjectZ;
        private int PickupTarget => Ending ? MostPickups : (int)MathF.Round(13 - 5 * _d);
        private static int MostPickups => Game.Level.StackBuilder.GroupCount - 1;
        /// <summary>Half-width of the lane down the middle that obstacles leave free.</summary>
        private float Corridor => 0.75f - 0.45f * _d;
        private float Gap => 4f - 1.5f * _d;
        private float ObstacleShare => 0.35f + 0.45f * _d;

        public void Compose()
        {
            int header = _sb.Length;
            Line($"dress {StartZ} 0 ids=0,1,2,3,4,5");
            _z = StartZ + 4f;

            // Early pickups so the stack grows, and the first gates of the run (their glass breaks).
            var beats = new List<Func<float>> { () => Pickups(3), GatePair, () => Pickups(3) };
            if (Ending) beats.Add(() => Pickups(3));
            if (ForceDirty) beats.Add(PipePair);
            for (int round = 0; round < 4; round++)
            {
                var bag = new List<Func<float>> { DoorPair, PipePair, HairShoePair, HairToken, ShoeToken, Coins, () => Pickups(2), () => Pickups(2) };
                if (round > 0) bag.Add(GatePair);
                if (Ending) bag.Add(() => Pickups(2));
                Shuffle(bag);
                // Obstacles spread evenly between the other beats, more of them in later levels.
                float share = ObstacleShare, owed = round == 0 ? 0.5f : 0f;
                foreach (var beat in bag)
                {
                    beats.Add(beat);
                    owed += share;
                    while (owed >= 1f) { beats.Add(Obstacle); owed -= 1f; }
                }
            }

            int cleanerDue = -1;
            foreach (var beat in beats)
            {
                if (cleanerDue >= 0 && (cleanerDue == 0 || End - _z < 20) && TryBeat(Cleaner)) cleanerDue = -1;
                int dirtyBefore = _dirtyPlaced;
                if (!TryBeat(beat)) continue;
                if (_dirtyPlaced > dirtyBefore) cleanerDue = End - _z > 36 ? _rng.Next(2) : 0;
                else if (cleanerDue > 0) cleanerDue--;
            }
            if (cleanerDue >= 0) TryBeat(Cleaner);

            var finale = Finale();
            _sb.Insert(header, F($"layout {_layout} {FinalePlan.RunWomenKey}={finale.RunWomen} {FinalePlan.FinishWomenKey}={finale.FinishWomen}    # {_track.Shape} track, {_track.Length} long; objects from z {LayoutTrack.StartRoom} to {End:0.#}{(Ending ? "; laid for the end of the track" : "")}\n"));
        }

        /// <summary>The full finale, or for an ending layout one run woman and as many finish women as
        /// still leave a group to spare (more in later levels, up to two).</summary>
        private FinalePlan Finale()
        {
            if (!Ending) return FinalePlan.Default;
            int most = _d < 0.5f ? 1 : 2;
            for (int run = 1; run >= 0; run--)
                for (int finish = most; finish >= 0; finish--)
                {
                    var plan = new FinalePlan(run, finish);
                    if (plan.GroupsLeftAtTheEnd(_pickups) >= 1) return plan;
                }
            return FinalePlan.Default;
        }

        /// <summary>Writes a beat if it fits before the finish zone; the beat returns its length.</summary>
        private bool TryBeat(Func<float> beat)
        {
            int mark = _sb.Length, pickups = _pickups, obstacles = _obstacles;
            int dirty = _dirtyPlaced;
            bool cleaner = _cleanerPlaced, along = PlacedAlong;
            float length = beat();
            if (length > 0 && _z + length - Gap <= End + 0.01f)
            {
                _z += length;
                return true;
            }
            _sb.Length = mark;
            _pickups = pickups; _obstacles = obstacles; _dirtyPlaced = dirty; _cleanerPlaced = cleaner; PlacedAlong = along;
            return false;
        }

        private float Pickups(int n)
        {
            n = Math.Min(n, Math.Min(PickupTarget, MostPickups) - _pickups);
            if (n <= 0) return 0;
            float[] lanes = { -2.25f, -1.5f, -0.75f, 0f, 0.75f, 1.5f, 2.25f };
            int pattern = _rng.Next(3);
            float x0 = lanes[_rng.Next(lanes.Length)];
            for (int i = 0; i < n; i++)
            {
                float x = pattern switch
                {
                    0 => x0,
                    1 => (i % 2 == 0 ? 1 : -1) * 1.5f,
                    _ => Math.Clamp(x0 + (x0 > 0 ? -0.75f : 0.75f) * i, -2.25f, 2.25f),
                };
                Line($"pickup {_z + 2.8f * i} {x}");
            }
            _pickups += n;
            return 2.8f * (n - 1) + Gap;
        }

        private float GatePair()
        {
            float s = Side();
            Line($"gate {_z} {1.65f * s} item=mascara");
            Line($"gate {_z} {-1.65f * s} item=lipstick");
            return Gap + 4;
        }

        private float DoorPair()
        {
            float s = Side();
            Line($"door {_z} {1.65f * s} tier=dior");
            Line($"door {_z} {-1.65f * s} tier=chanel");
            return Gap + 4;
        }

        private float PipePair()
        {
            string[] clean = { "pink", "red", "yellow", "blue" };
            string colour = clean[_rng.Next(clean.Length)];
            // A dirty pipe needs a cleaner after it, so it comes only where there is room for one.
            if (!ForceDirty && _rng.NextSingle() < 0.3f - 0.2f * _d || End - (_z + Gap + 4) < 16)
            {
                Line($"pipe {_z} 0 color={colour} width=5.2");
                return Gap + 4;
            }
            float s = Side();
            Line($"pipe {_z} {1.65f * s} color={colour}");
            Line($"pipe {_z} {-1.65f * s} color={(_rng.Next(2) == 0 ? "maron" : "green")}");
            _dirtyPlaced++;
            return Gap + 4;
        }

        private float Cleaner()
        {
            Line($"cleaner {_z} 0 width=5.2");
            _cleanerPlaced = true;
            return Gap + 4;
        }

        private float HairShoePair()
        {
            float s = Side();
            Line($"hairgate {_z} {1.65f * s} item=mascara");
            Line($"shoegate {_z} {-1.65f * s} item=lipstick");
            return Gap + 4;
        }

        private float HairToken()
        {
            string[] colours = { "black", "blue", "brown", "grey", "orange", "red", "yellow" };
            Line($"haircolor {_z} 0.5 color={colours[(_level + _layout) % colours.Length]}");
            return Gap + 3;
        }

        private float ShoeToken()
        {
            string[] colours = { "black", "blue", "brown", "gold", "red" };
            Line($"shoecolor {_z} 0.5 color={colours[(_level * 3 + _layout) % colours.Length]}");
            return Gap + 3;
        }

        private float Coins()
        {
            float[] lanes = { -1.5f, 0f, 1.5f };
            int count = 4 + _rng.Next(3);
            Line($"coins {_z} {lanes[_rng.Next(lanes.Length)]} count={count} spacing=1.6");
            return 1.6f * (count - 1) + Gap + 1;
        }

        /// <summary>One obstacle beat: a swinger on one side, a pair leaving the middle free, two staggered,
        /// or one that swings along the track.</summary>
        private float Obstacle()
        {
            float duration = Lerp(1.8f - 0.8f * _d, 1.2f - 0.5f * _d, _rng.NextSingle());
            int kind = _rng.Next(4);
            if (ForceAlong && !PlacedAlong) kind = 3;
            float s = Side();
            float length;
            switch (kind)
            {
                case 0:
                    Swinger(_z, s, duration);
                    length = 8;
                    break;
                case 1:
                {
                    float z2 = _z + 7 + 3 * (1 - _d);
                    Swinger(_z, s, duration);
                    Swinger(z2, -s, duration * 0.9f);
                    length = z2 - _z + 8;
                    break;
                }
                case 2:
                    Swinger(_z, s, duration);
                    Swinger(_z, -s, duration * 1.15f);
                    length = 9;
                    break;
                default:
                {
                    float x = s * Inner(_z, 6);
                    float travel = 4 + 2 * _d;
                    Line($"obstacle {_z} {x} swing_z={_z + travel} duration={duration * 1.4f:0.##} look={Look()}");
                    length = travel + 8;
                    PlacedAlong = true;
                    break;
                }
            }
            _obstacles++;
            // The stack halts at the run women; its tail must be past every obstacle by then.
            if (_z + length - 8 > _track.LastObstacleZ) return 0;
            return length + Gap;
        }

        private void Swinger(float z, float side, float duration)
        {
            float outer = Outer(z), inner = Math.Min(Inner(z, 0), outer);
            string look = Look();
            if (inner >= outer - 0.05f) Line($"obstacle {z} {side * outer} duration={duration:0.##} look={look}");
            else Line($"obstacle {z} {side * outer} swing_x={side * inner} duration={duration:0.##} look={look}");
        }

        /// <summary>How far out a hub may stand at z: its warning strip stays on the track.</summary>
        private float Outer(float z) => Trunc(MathF.Min(3.4f, MinHalf(z, 0) - 0.6f));

        /// <summary>How far in a hub may swing: the bar must not reach into the free lane.</summary>
        private float Inner(float z, float along) => Trunc(MathF.Min(Corridor + Reach, MinHalf(z, along) - 0.6f));

        /// <summary>Two decimals, rounded toward the centre, so the written number still fits.</summary>
        private static float Trunc(float v) => MathF.Truncate(v * 100f) / 100f;

        private float MinHalf(float z, float along)
        {
            float h = float.MaxValue;
            for (float q = z; q <= z + along + 0.01f; q += 1f) h = MathF.Min(h, _track.HalfWidthAt(q));
            return h;
        }

        private string Look() => _rng.Next(2) == 0 ? "bar" : "blades";

        private float Side() => _rng.Next(2) == 0 ? -1f : 1f;

        private void Shuffle<T>(List<T> list)
        {
            for (int i = list.Count - 1; i > 0; i--)
            {
                int j = _rng.Next(i + 1);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }

        private void Line(FormattableString text) => _sb.Append(F(text)).Append('\n');

        private static string F(FormattableString text) => text.ToString(Short.Instance);

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }

    /// <summary>Numbers as a person writes them in the file: at most two decimals, invariant culture.</summary>
    private sealed class Short : IFormatProvider, ICustomFormatter
    {
        public static readonly Short Instance = new();

        public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

        public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
        {
            float f => f.ToString(format ?? "0.##", CultureInfo.InvariantCulture),
            double d => d.ToString(format ?? "0.##", CultureInfo.InvariantCulture),
            IFormattable x => x.ToString(format, CultureInfo.InvariantCulture),
            _ => arg?.ToString() ?? "",
        };
    }
}
