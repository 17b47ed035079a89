namespace Brushline.Game.Bot;

/// <summary>
/// Chooses where the leader should head next. It tries lanes across the track for a few short
/// stretches ahead, keeping the most promising few after each (a beam search), and plays each choice
/// through a copy of the stack's follower smoothing, so it sees where every shown group will be when
/// it meets an obstacle: the followers drift slowly after the leader, and a tail left on the wrong side
/// is as fatal as a leader steered into the bar. All storage is made once.
/// </summary>
internal sealed class BeamPlanner
{
    /// <summary>How close (x) an obstacle's hub may come to a follower's or the leader's centre: half the
    /// spinning bar, half the group, a little room.</summary>
    public const float FollowerReach = 2.36f, LeaderReach = 2.44f;
    /// <summary>How close along z a bar and a group's centre meet: half the bar's depth, half a group's, room.</summary>
    public const float ObstacleDepth = 0.95f;
    /// <summary>A pickup is taken when a group's centre comes this close to it, across and along.</summary>
    public const float PickupReach = 1.15f;

    public static readonly float[] Lanes = { -3f, -2.25f, -1.5f, -0.75f, 0f, 0.75f, 1.5f, 2.25f, 3f };

    private const int MaxLevels = 16;

    public int Beam { get; }
    public int Levels { get; init; } = 8;
    public int SegmentFrames { get; init; } = 24;
    /// <summary>Fastest sideways move of the leader, units per second (a quick swipe).</summary>
    public float LateralSpeed { get; init; } = 9f;

    public float PickupValue = 6f, MoveCost = 0.06f, SpreadCost = 0.04f;
    /// <summary>How far past a plan's end the slow tail is checked against the obstacles coming up, and
    /// what a group standing in an obstacle's way costs there (per unit of the way it stands in).</summary>
    public float TailLookahead = 36f, TailRisk = 8f;
    /// <summary>Groups from this one back follow too slowly to be steered out of the way in time.</summary>
    public const int SlowFollower = 3;

    private readonly int _capacity;
    private readonly Node[] _beam, _next;
    private int _beamCount, _nextCount;
    private readonly float[] _omega = new float[BotView.MaxGroups], _e = new float[BotView.MaxGroups];
    private readonly int[] _order;

    public BeamPlanner(int beam = 8)
    {
        Beam = beam;
        _capacity = beam * Lanes.Length;
        _beam = new Node[_capacity];
        _next = new Node[_capacity];
        for (int i = 0; i < _capacity; i++) { _beam[i] = new Node(); _next[i] = new Node(); }
        _order = new int[_capacity];
    }

    /// <summary>The lane to head for now.</summary>
    public float Plan(BotView v)
    {
        Coefficients(v);
        var root = _beam[0];
        root.Reset(v);
        _beamCount = 1;
        int levels = Math.Min(Levels, MaxLevels);
        for (int level = 0; level < levels; level++)
        {
            _nextCount = 0;
            for (int b = 0; b < _beamCount; b++)
            {
                var parent = _beam[b];
                for (int l = 0; l < Lanes.Length; l++)
                {
                    var child = _next[_nextCount++];
                    child.CopyFrom(parent, v.GroupCount);
                    child.Lanes[level] = Lanes[l];
                    if (!child.Dead) Simulate(child, v, level, Lanes[l]);
                }
            }
            Keep(v);
        }
        return _beam[0].Lanes[0];
    }

    private void Coefficients(BotView v)
    {
        for (int i = 1; i < v.GroupCount; i++)
        {
            float t = MathF.Max(0.0001f, v.SmoothSpeed + i / v.CorrectSmooth);
            float omega = 2f / t, x = omega * v.Dt;
            _omega[i] = omega;
            _e[i] = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        }
    }

    private void Simulate(Node n, BotView v, int level, float lane)
    {
        float dt = v.Dt, maxStep = LateralSpeed * dt, spacing = v.Spacing;
        int groups = v.GroupCount;
        var x = n.X;
        for (int f = 0; f < SegmentFrames; f++)
        {
            float t = (level * SegmentFrames + f + 1) * dt;
            float zPrev = v.RootZ + v.Speed * (t - dt), z = v.RootZ + v.Speed * t;

            float lx = x[0], step = Math.Clamp(lane - lx, -maxStep, maxStep);
            lx += step;
            x[0] = lx;
            n.Score -= MoveCost * MathF.Abs(step);
            float vel = n.Velocity;
            for (int i = 1; i < groups; i++)
            {
                float c = x[i], g = x[i - 1], omega = _omega[i], e = _e[i];
                float change = c - g, temp = (vel + omega * change) * dt;
                vel = (vel - omega * temp) * e;
                float r = g + (change + temp) * e;
                if ((g - c) * (r - g) > 0) { r = g; vel = 0; }
                x[i] = r;
            }
            n.Velocity = vel;

            for (int o = 0; o < v.ObstacleCount; o++)
            {
                float s = BotView.Swing(v.ObPhase[o], v.ObDuration[o], t);
                float oz = v.ObAz[o] + (v.ObBz[o] - v.ObAz[o]) * s;
                float ahead = z - oz;
                if (ahead < -ObstacleDepth || ahead > spacing * (n.Active - 1) + ObstacleDepth) continue;
                float ox = v.ObAx[o] + (v.ObBx[o] - v.ObAx[o]) * s;
                int k0 = Math.Max(0, (int)MathF.Ceiling((ahead - ObstacleDepth) / spacing));
                int k1 = Math.Min(n.Active - 1, (int)MathF.Floor((ahead + ObstacleDepth) / spacing));
                for (int k = k0; k <= k1; k++)
                {
                    if (MathF.Abs(x[k] - ox) < (k == 0 ? LeaderReach : FollowerReach))
                    {
                        n.Dead = true;
                        // Of plans that all fail, the one that fails latest leaves most time to find a way out.
                        n.Score = -100000f + 1000f * t;
                        return;
                    }
                }
            }

            for (int p = 0; p < v.PickupCount; p++)
            {
                if ((n.Taken & (1 << p)) != 0) continue;
                float ahead = z - v.PkZ[p];
                if (ahead < -PickupReach || ahead > spacing * (n.Active - 1) + PickupReach) continue;
                int k0 = Math.Max(0, (int)MathF.Ceiling((ahead - PickupReach) / spacing));
                int k1 = Math.Min(n.Active - 1, (int)MathF.Floor((ahead + PickupReach) / spacing));
                for (int k = k0; k <= k1; k++)
                {
                    if (MathF.Abs(x[k] - v.PkX[p]) >= PickupReach) continue;
                    n.Taken |= 1 << p;
                    if (n.Active < groups) { n.Active++; n.Score += PickupValue; }
                    break;
                }
            }

            for (int i = 0; i < v.ItemCount; i++)
            {
                float iz = v.ItZ[i];
                if (iz <= zPrev || iz > z) continue;
                int group = v.ItGroup[i];
                if (group >= 0 && (n.Groups & (1 << group)) != 0) continue;
                if (MathF.Abs(lx - v.ItX[i]) > v.ItHalf[i]) continue;
                n.Score += v.ItValue[i];
                if (group >= 0) n.Groups |= 1 << group;
            }

            for (int i = 0; i < v.TokenCount; i++)
            {
                float tz = v.TkZ[i];
                if (tz <= zPrev || tz > z) continue;
                float tx = v.TkA[i] + (v.TkB[i] - v.TkA[i]) * BotView.Swing(v.TkPhase[i], v.TkDuration[i], t);
                if (MathF.Abs(lx - tx) < 0.95f) n.Score += v.TkValue[i];
            }
        }

        n.Risk = TailInTheWay(n, v, (level + 1) * SegmentFrames * dt);

        // A stack strung out across the track is slow to bring anywhere: prefer it gathered.
        float mean = 0;
        for (int k = 0; k < n.Active; k++) mean += x[k];
        mean /= n.Active;
        float spread = 0;
        for (int k = 0; k < n.Active; k++) spread += MathF.Abs(x[k] - mean);
        n.Score -= SpreadCost * spread;
    }

    /// <summary>
    /// Beyond the plan's end the slow followers will still be about where they are now. Each that stands
    /// where an obstacle ahead of it may swing costs in proportion to how deep in the way it stands, so
    /// that plans which leave the tail on the wrong side lose out before the obstacle is in reach.
    /// </summary>
    private float TailInTheWay(Node n, BotView v, float t)
    {
        float risk = 0, z = v.RootZ + v.Speed * t;
        for (int o = 0; o < v.ObstacleCount; o++)
        {
            float lo = MathF.Min(v.ObAx[o], v.ObBx[o]) - FollowerReach, hi = MathF.Max(v.ObAx[o], v.ObBx[o]) + FollowerReach;
            float oz = MathF.Min(v.ObAz[o], v.ObBz[o]);
            for (int k = SlowFollower; k < n.Active; k++)
            {
                float gap = oz - (z - v.Spacing * k);
                if (gap <= 0 || gap > TailLookahead) continue;
                float x = n.X[k];
                float depth = MathF.Min(x - lo, hi - x);
                if (depth > 0) risk += TailRisk * MathF.Min(depth, 1f);
            }
        }
        return risk;
    }

    private void Keep(BotView v)
    {
        // Partial selection of the best Beam children by score (few, so a simple insertion does).
        int kept = 0;
        for (int i = 0; i < _nextCount; i++)
        {
            float s = _next[i].Rank;
            int j;
            if (kept == Beam)
            {
                if (s <= _next[_order[Beam - 1]].Rank) continue;
                j = Beam - 1;
            }
            else j = kept++;
            while (j > 0 && _next[_order[j - 1]].Rank < s) { _order[j] = _order[j - 1]; j--; }
            _order[j] = i;
        }
        for (int i = 0; i < kept; i++) _beam[i].CopyFrom(_next[_order[i]], v.GroupCount);
        _beamCount = kept;
    }

    private sealed class Node
    {
        public readonly float[] X = new float[BotView.MaxGroups];
        public readonly float[] Lanes = new float[MaxLevels];
        public float Velocity, Score, Risk;
        public float Rank => Score - Risk;
        public int Active, Taken, Groups;
        public bool Dead;

        public void Reset(BotView v)
        {
            Array.Copy(v.GroupX, X, v.GroupCount);
            Velocity = v.Velocity;
            Active = Math.Max(1, v.Active);
            Score = 0; Risk = 0; Taken = 0; Groups = 0; Dead = false;
        }

        public void CopyFrom(Node o, int groups)
        {
            Array.Copy(o.X, X, groups);
            Array.Copy(o.Lanes, Lanes, Lanes.Length);
            Velocity = o.Velocity; Score = o.Score; Risk = o.Risk; Active = o.Active; Taken = o.Taken; Groups = o.Groups; Dead = o.Dead;
        }
    }
}
