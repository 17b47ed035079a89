/*
 * Draws a daily reward list as a grid of cards and keeps it in step with the claim rules. Build
 * creates the objects once, one DayCard per entry, and leaves the panel hidden. Enabling it forces
 * a full redraw; each update then calls Refresh, which polls DailyRewards.Status and redraws the
 * cards only when the day, claimability or claimed count differs from what was last drawn. The
 * claim button goes through Claim, which asks DailyRewards to claim, animates the card and
 * refreshes. The panel keeps a copy of the status it shows, while the claim itself is stored by
 * DailyRewards.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using Brushline.Platform.UI.Kit;
using System.Globalization;
using System.Numerics;

namespace Brushline.Platform.Services;

/// <summary>
/// The package's calendar: one card per day of the daily list (its unit, amount and picture), claimed
/// days ticked, today's card lit and the days ahead locked; a countdown to the next claim, the claim
/// button (only pressable while a claim is open) and the close button. A claim pops today's card
/// and throws a few coins from it. Shown and hidden by its object's active state; it reads the list
/// and the clock while shown.
/// </summary>
public sealed class DailyRewardsPanel : Component
{
    public const string ClaimButtonName = "DailyClaimButton";
    public const string CloseButtonName = "DailyCloseButton";
    public const int Columns = 4;
    private static readonly Vector2 CardSize = new(200, 270);

    private DailyRewards _daily = null!;
    private UiKit _kit = null!;
    private readonly List<DayCard> _cards = new();
    private UiText _countdown = null!;
    private UiButton _claim = null!;
    private UiImage _claimImage = null!;
    /// <summary>
    /// Whole seconds left as last written to the countdown; -1 matches no real value and so forces
    /// the text to be written again.
    /// </summary>
    private long _shownSecond = -1;
    private DailyRewardsStatus _shownStatus;
    /// <summary>
    /// False until the first draw after enabling; needed because the default _shownStatus equals
    /// the real status of an empty list.
    /// </summary>
    private bool _drawn;

    /// <summary>What each card shows now, day 1 first (for reports and tests).</summary>
    public IReadOnlyList<DayCardLook> Looks => _cards.Select(c => c.Look).ToArray();
    public string CountdownText => _countdown.Text;
    public UiButton ClaimButton => _claim;

    /// <summary>Builds the panel (hidden) on its own canvas under <paramref name="parent"/>.</summary>
    public static DailyRewardsPanel Build(UiKit kit, SceneObject? parent, DailyRewards daily, int sortOrder, string name = "DailyRewardsPanel")
    {
        var theme = kit.Theme;
        var (root, _) = kit.Window(parent, name, sortOrder);
        var panel = root.AddComponent(new DailyRewardsPanel { _daily = daily, _kit = kit });
        kit.Backdrop(root);
        int count = daily.rewards.Count;
        // Rounds up to whole rows, at least one: 7 entries give (7 + 3) / 4 = 2 rows, so the grid
        // is 2 * 294 = 588 high and the card 1088.
        int rows = Math.Max(1, (count + Columns - 1) / Columns);
        float gridHeight = rows * (CardSize.Y + 24);
        float height = 500 + gridHeight;
        var card = kit.Card(root, "DailyCard", new Vector2(960, height), new Vector2(0, 20));
        kit.PopIn(card);
        float top = height / 2;

        var ribbon = kit.Panel(card, "DailyRibbon", new Vector2(720, 140), new Vector2(0, top), theme.Accent, 70).Object;
        kit.Label(ribbon, "DailyTitle", "DAILY REWARDS", 76, new Vector2(680, 120), Vector2.Zero);
        kit.Label(card, "DailySubtitle", "Come back every day for a bigger reward", 40, new Vector2(880, 60),
            new Vector2(0, top - 140), theme.Ink, outline: false);
        kit.Button(card, CloseButtonName, "X", new Vector2(100, 100), new Vector2(420, top - 10), theme.Muted, panel.Close, 56);

        float gridTop = top - 210;
        for (int i = 0; i < count; i++)
        {
            int row = i / Columns, col = i % Columns;
            // A short last row is centred by its own count: with 7 entries the second row holds 3
            // cards at x -220, 0 and 220, while a full row runs from -330 to 330.
            int inRow = Math.Min(Columns, count - row * Columns);
            float x = (col - (inRow - 1) / 2f) * (CardSize.X + 20);
            float y = gridTop - CardSize.Y / 2 - row * (CardSize.Y + 24);
            panel._cards.Add(DayCard.Build(kit, card, i + 1, new Vector2(x, y), CardSize));
        }

        float below = gridTop - gridHeight;
        panel._countdown = kit.Label(card, "DailyCountdown", "", 46, new Vector2(880, 70), new Vector2(0, below - 50), theme.Ink, outline: false);
        panel._claim = kit.Button(card, ClaimButtonName, "CLAIM", new Vector2(560, 140), new Vector2(0, below - 170), theme.Confirm, panel.Claim, 66);
        panel._claimImage = panel._claim.GetComponent<UiImage>()!;
        root.SetActive(false);
        return panel;
    }

    protected internal override void OnEnabled()
    {
        // Forces a redraw, so reward entries changed while the panel was hidden are picked up;
        // while it stays shown, such a change waits for the next status change.
        _drawn = false;
        Refresh();
    }

    protected internal override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (_daily.IsDestroyed) return;
        var status = _daily.Status;
        // TimeUntilClaim is left out of the comparison: it shrinks as the clock runs and would
        // redraw the cards on each update.
        if (!_drawn || status.Day != _shownStatus.Day || status.CanClaim != _shownStatus.CanClaim || status.ClaimedDays != _shownStatus.ClaimedDays)
        {
            _drawn = true;
            _shownStatus = status;
            for (int i = 0; i < _cards.Count; i++)
            {
                int day = i + 1;
                // The claimed test must come first. After day 7 of 7 is claimed the status offers
                // day 1 with 7 days claimed, so the whole grid stays ticked; once the next claim
                // opens, the count drops to 0 and day 1 becomes Today.
                var look = day <= status.ClaimedDays ? DayCardLook.Claimed
                    : day == status.Day ? (status.CanClaim ? DayCardLook.Today : DayCardLook.Next)
                    : DayCardLook.Locked;
                _cards[i].Show(_kit.Theme, _daily.GetReward(day), look);
            }
            _claim.Interactable = status.CanClaim;
            _claimImage.Color = status.CanClaim ? _kit.Theme.Confirm : _kit.Theme.Muted.WithAlpha(0.6f);
            _shownSecond = -1;
        }
        // Rounded up like Clock, so the text is rewritten once per second shown rather than on
        // each update.
        long second = (long)Math.Ceiling(status.TimeUntilClaim.TotalSeconds);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdown.Text = status.CanClaim ? "Your reward is ready!" : "Next reward in " + Clock(status.TimeUntilClaim);
    }

    /// <summary>
    /// Rounds up, so a wait with any time left never reads zero: 3661.2 s becomes 3662 and gives
    /// 01:01:02. Hours aren't wrapped into days, so a full day reads 24:00:00, and a negative span
    /// counts as zero.
    /// </summary>
    internal static string Clock(TimeSpan t)
    {
        long s = Math.Max(0, (long)Math.Ceiling(t.TotalSeconds));
        return string.Create(CultureInfo.InvariantCulture, $"{s / 3600:00}:{s / 60 % 60:00}:{s % 60:00}");
    }

    private void Claim()
    {
        // Read before claiming, since afterwards the status already offers the following day and
        // the wrong card would bounce.
        int day = _daily.Status.Day;
        if (!_daily.ClaimPrize()) return;
        if (day >= 1 && day <= _cards.Count) _cards[day - 1].Celebrate(_kit);
        Refresh();
    }

    private void Close() => Object.SetActive(false);
}

/// <summary>How a day's card looks: already claimed, claimable today, the next one (waiting for
/// its time), or further ahead.</summary>
public enum DayCardLook { Locked, Next, Today, Claimed }

/// <summary>One day's card of the calendar.</summary>
internal sealed class DayCard
{
    private SceneObject _root = null!;
    private UiImage _face = null!;
    private UiImage _picture = null!;
    private UiText _day = null!;
    private UiText _amount = null!;
    private UiText _unit = null!;
    private SceneObject _tick = null!;
    /// <summary>
    /// White veil over the card, hidden by a clear colour rather than by switching its object off.
    /// </summary>
    private UiImage _lock = null!;

    public DayCardLook Look { get; private set; }

    public static DayCard Build(UiKit kit, SceneObject parent, int day, Vector2 at, Vector2 size)
    {
        var c = new DayCard();
        var theme = kit.Theme;
        c._face = kit.Shape(parent, "Day" + day.ToString(CultureInfo.InvariantCulture), size, at, theme.CardInset, 32, outline: true);
        c._root = c._face.Object;
        c._day = kit.Label(c._root, "DayLabel", "DAY " + day.ToString(CultureInfo.InvariantCulture), 36, new Vector2(size.X, 50),
            new Vector2(0, size.Y / 2 - 34), theme.Ink, outline: false);
        c._picture = kit.Shape(c._root, "Picture", new Vector2(110, 110), new Vector2(0, 16), Color.White, 0);
        c._amount = kit.Label(c._root, "Amount", "", 40, new Vector2(size.X, 50), new Vector2(0, -68));
        c._unit = kit.Label(c._root, "Unit", "", 28, new Vector2(size.X - 10, 40), new Vector2(0, -106), theme.Ink, outline: false);
        c._tick = kit.Shape(c._root, "Claimed", new Vector2(84, 84), new Vector2(56, -8), theme.Confirm, 42, outline: true).Object;
        var bar1 = kit.Shape(c._tick, "TickShort", new Vector2(14, 34), new Vector2(-12, -4), Color.White, 7).Object;
        bar1.Transform.LocalEulerAngles = new Vector3(0, 0, 40);
        var bar2 = kit.Shape(c._tick, "TickLong", new Vector2(14, 56), new Vector2(10, 4), Color.White, 7).Object;
        bar2.Transform.LocalEulerAngles = new Vector3(0, 0, -35);
        c._lock = kit.Shape(c._root, "Shade", size, Vector2.Zero, new Color(1, 1, 1, 0.45f), 32);
        return c;
    }

    public void Show(UiTheme theme, RewardEntry entry, DayCardLook look)
    {
        Look = look;
        _picture.Sprite = entry.sprite;
        _picture.Color = entry.sprite is null ? Color.Clear : Color.White;
        _amount.Text = entry.reward > 0 ? entry.reward.ToString(CultureInfo.InvariantCulture) : "";
        _amount.Color = theme.Gold;
        _unit.Text = entry.unit;
        // With a reward of 0 or less the amount text is empty, so the unit moves up from -106 to
        // -80 to close the gap.
        _unit.Transform.LocalPosition = new Vector3(0, entry.reward > 0 ? -106 : -80, 0);
        _face.Color = look switch
        {
            DayCardLook.Today => theme.Gold,
            DayCardLook.Claimed => theme.Confirm.WithAlpha(0.35f),
            _ => theme.CardInset,
        };
        _day.Color = look == DayCardLook.Today ? Color.White : theme.Ink;
        _day.Outline = look == DayCardLook.Today;
        _tick.SetActive(look == DayCardLook.Claimed);
        _lock.Color = look is DayCardLook.Locked or DayCardLook.Next ? new Color(1, 1, 1, 0.4f) : Color.Clear;
    }

    /// <summary>The card bounces and a handful of coins jump out of it.</summary>
    public void Celebrate(UiKit kit)
    {
        var tweens = kit.World.Tweens;
        // Starts from normal size even if an earlier bounce is unfinished; the two yoyo loops of
        // 0.15 s go up to 1.18 and back.
        _root.Transform.LocalScale = Vector3.One;
        tweens.Scale(_root.Transform, 1.18f, 0.15f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        var theme = kit.Theme;
        for (int i = 0; i < 6; i++)
        {
            // Fans the six coins evenly about straight up: i = 0 gives 0.2 pi (36 degrees) and i =
            // 5 gives 0.8 pi (144 degrees).
            float angle = MathF.PI * (0.2f + 0.6f * i / 5f);
            var coin = kit.Shape(_root, "RewardCoin", new Vector2(44, 44), Vector2.Zero, theme.GoldDeep, 22).Object;
            kit.Shape(coin, "Face", new Vector2(34, 34), Vector2.Zero, theme.Gold, 17);
            var to = new Vector3(MathF.Cos(angle) * 170, MathF.Sin(angle) * 190 + 60, 0);
            tweens.MoveLocal(coin.Transform, to, 0.55f).SetEase(Ease.OutCubic);
            tweens.Scale(coin.Transform, 0.2f, 0.6f).SetEase(Ease.InQuad);
            // Matches the 0.6 s shrink, by which time the 0.55 s flight is over too.
            kit.World.Destroy(coin, 0.6f);
        }
    }
}
