using Brushline.Game.Content;
using Brushline.Game.Finale;
using Brushline.Game.Run;
using Brushline.Game.Run.Track;
using Brushline.Game.Run.Track.Build;
using Brushline.Game.RunScreen.Coins;
using Brushline.Platform.Scene;

namespace Brushline.Game.Bot;

/// <summary>
/// Reads the active layout for the autopilot: its plan, the objects built from it and the women of its
/// finish stretch. It watches what moves (obstacles, colour tokens) every frame, so that at planning
/// time it knows where each is in its back-and-forth and which way it is going, and it lists what is
/// still on the track into a <see cref="BotView"/>.
/// </summary>
internal sealed class LayoutReader
{
    /// <summary>A colour token sweeps between 3 units left of its place and world x 3, 2 s each way.</summary>
    private const float TokenShift = 3f, TokenEnd = 3f, TokenSeconds = 2f;

    private readonly LayoutContent _content;
    private readonly Swinger[] _obstacles;
    private readonly Swinger[] _tokens;
    private readonly List<WomanMakeUp> _runWomen = new();
    private readonly List<AddCoin> _stretchCoins = new();
    private readonly SceneObject _layout;

    public LayoutReader(LayoutContent content)
    {
        _content = content;
        _layout = content.Object;
        var plan = content.plan!;
        var obstacles = new List<Swinger>();
        var tokens = new List<Swinger>();
        for (int i = 0; i < plan.Objects.Count; i++)
        {
            var root = content.objects[i];
            var origin = root.Transform.Position;
            switch (plan.Objects[i])
            {
                case ObstaclePlan o:
                {
                    var mover = root.GetComponentInChildren<Obstacle>()!.Transform;
                    var delta = o.SwingTo - o.Position;
                    obstacles.Add(new Swinger(mover, origin.X, origin.Z, origin.X + delta.X, origin.Z + delta.Z, o.Duration));
                    break;
                }
                case HairColorPlan or ShoeColorPlan:
                {
                    // The token itself is already sweeping; where it was placed is in the plan.
                    var placed = _layout.Transform.Position + plan.Objects[i].Position;
                    tokens.Add(new Swinger(root.Transform, placed.X - TokenShift, placed.Z, TokenEnd, placed.Z, TokenSeconds));
                    break;
                }
            }
        }
        _obstacles = obstacles.ToArray();
        _tokens = tokens.ToArray();
        var stretch = _layout.FindChild("FinishStretch");
        if (stretch is not null)
        {
            var women = new List<WomanMakeUp>();
            stretch.GetComponentsInChildren(women);
            foreach (var w in women)
                if (w.Transform.LocalPosition.Z < 0) _runWomen.Add(w);
            stretch.GetComponentsInChildren(_stretchCoins);
        }
    }

    /// <summary>Follows the moving objects; call once per frame.</summary>
    public void Watch()
    {
        for (int i = 0; i < _obstacles.Length; i++) _obstacles[i].Watch();
        for (int i = 0; i < _tokens.Length; i++) _tokens[i].Watch();
    }

    /// <summary>True once every moving object has been seen moving, so its direction is known.</summary>
    public bool Settled
    {
        get
        {
            for (int i = 0; i < _obstacles.Length; i++) if (!_obstacles[i].Known) return false;
            for (int i = 0; i < _tokens.Length; i++) if (!_tokens[i].Known) return false;
            return true;
        }
    }

    /// <summary>Fills the view with what lies between <paramref name="fromZ"/> and <paramref name="toZ"/>.</summary>
    public void Fill(BotView v, float fromZ, float toZ, bool leaderDirty, bool finishPassed)
    {
        v.Clear();
        var plan = _content.plan!;
        for (int i = 0; i < _obstacles.Length; i++)
        {
            var s = _obstacles[i];
            if (MathF.Max(s.Az, s.Bz) < fromZ - 2 || MathF.Min(s.Az, s.Bz) > toZ + 2) continue;
            v.AddObstacle(s.Ax, s.Az, s.Bx, s.Bz, s.Duration, s.Phase);
        }
        for (int i = 0; i < _tokens.Length; i++)
        {
            var s = _tokens[i];
            if (s.Az < fromZ || s.Az > toZ || !s.Mover.Object.ActiveInHierarchy) continue;
            v.AddToken(s.Ax, s.Bx, s.Az, s.Duration, s.Phase, Likes.Token);
        }

        int dressGroup = 0;
        for (int i = 0; i < plan.Objects.Count; i++)
        {
            var root = _content.objects[i];
            if (root.IsDestroyed) continue;
            var p = root.Transform.Position;
            if (p.Z < fromZ - 2 || p.Z > toZ) { if (plan.Objects[i] is DressPlacerPlan) dressGroup++; continue; }
            switch (plan.Objects[i])
            {
                case PickupPlan:
                    v.AddPickup(p.X, p.Z);
                    break;
                case GlassGatePlan g:
                    v.AddItem(p.Z, p.X, Inside(g.Width), Likes.Gate);
                    break;
                case HairGatePlan g:
                    v.AddItem(p.Z, p.X, Inside(g.Width), Likes.Gate);
                    break;
                case ShoeGatePlan g:
                    v.AddItem(p.Z, p.X, Inside(g.Width), Likes.Gate);
                    break;
                case UpgradeDoorPlan d:
                    v.AddItem(p.Z, p.X, Inside(d.Width), d.Tier == makeUp_type.dior ? Likes.Dior : Likes.Chanel);
                    break;
                case PipePlan pipe:
                    if (Likes.IsDirty(pipe.Color)) v.AddItem(p.Z, p.X, pipe.Width / 2 + 0.7f, Likes.DirtyPipe);
                    else v.AddItem(p.Z, p.X, Inside(pipe.Width), Likes.Pipe);
                    break;
                case CleanerPlan c:
                    v.AddItem(p.Z, p.X, Inside(c.Width), leaderDirty ? Likes.CleanerWhenDirty : Likes.Cleaner);
                    break;
                case DressPlacerPlan:
                    for (int k = 0; k < root.ChildCount; k++)
                    {
                        var choice = root.GetChild(k);
                        if (!choice.ActiveSelf) continue;
                        var c = choice.Transform.Position;
                        v.AddItem(c.Z, c.X, 1.0f, Likes.Dress + 0.1f * (2 - MathF.Abs(c.X)), dressGroup);
                    }
                    dressGroup++;
                    break;
            }
        }

        var coins = _content.coins;
        for (int i = 0; i < coins.Length; i++) AddCoin(v, coins[i], fromZ, toZ);
        for (int i = 0; i < _stretchCoins.Count; i++) AddCoin(v, _stretchCoins[i], fromZ, toZ);

        if (finishPassed) return;
        for (int i = 0; i < _runWomen.Count; i++)
        {
            var w = _runWomen[i];
            if (w.IsDestroyed || !w.active) continue;
            var p = w.Transform.Position;
            if (p.Z < fromZ || p.Z > toZ) continue;
            v.AddItem(p.Z, p.X, 1.0f, Likes.Woman);
        }
    }

    private static void AddCoin(BotView v, AddCoin coin, float fromZ, float toZ)
    {
        if (coin.IsDestroyed || coin.Check) return;
        var p = coin.Transform.Position;
        if (p.Z >= fromZ && p.Z <= toZ) v.AddItem(p.Z, p.X, 0.9f, Likes.Coin);
    }

    private static float Inside(float width) => MathF.Max(0.3f, width / 2 - 0.4f);

    /// <summary>Something that swings from A to B and back (an obstacle's hub, a colour token), watched
    /// from frame to frame to know which way it is going.</summary>
    private sealed class Swinger(Transform mover, float ax, float az, float bx, float bz, float duration)
    {
        public readonly Transform Mover = mover;
        public readonly float Ax = ax, Az = az, Bx = bx, Bz = bz, Duration = duration;
        private float _last = float.NaN;
        private int _direction;

        public bool Known => _direction != 0 || IsStill;
        private bool IsStill => MathF.Abs(Bx - Ax) + MathF.Abs(Bz - Az) < 1e-4f;

        /// <summary>0..2: 0 at A, 1 at B, coming back toward 2.</summary>
        public float Phase
        {
            get
            {
                if (IsStill) return 0f;
                float s = Share();
                return _direction >= 0 ? s : 2f - s;
            }
        }

        public void Watch()
        {
            if (IsStill) return;
            float s = Share();
            if (!float.IsNaN(_last) && MathF.Abs(s - _last) > 1e-5f) _direction = s > _last ? 1 : -1;
            _last = s;
        }

        // How far along A→B the mover stands, from its world position.
        private float Share()
        {
            var p = Mover.Position;
            float dx = Bx - Ax, dz = Bz - Az;
            float t = ((p.X - Ax) * dx + (p.Z - Az) * dz) / (dx * dx + dz * dz);
            return Math.Clamp(t, 0f, 1f);
        }
    }
}
