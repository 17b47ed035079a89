using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;

namespace Brushline.Platform.UI.Kit;

/// <summary>Fills a scroll-snap control's page indicator with one toggle per page.</summary>
public interface IPageIndicatorSpawner
{
    void SpawnPagination();
}

/// <summary>
/// The scroll-snap control: a <see cref="UiScrollView"/> (the object's child 0) whose content's
/// children are pages. A drag lets go onto the nearest page, or onto the next one when flicked; the
/// wheel, the arrow buttons and <see cref="GoToPage"/> step a page at a time. The page indicator
/// container holds one <see cref="UiToggle"/> per page, the current one on.
/// </summary>
/// <remarks>
/// Layout: object → child 0 the viewport (with the scroll view) → its child 0 the content → pages.
/// At start the control checks that the indicator holds one toggle per page; when it does not it
/// logs the mismatch, asks the <see cref="IPageIndicatorSpawner"/> on its object to fill it, and
/// checks again.
/// </remarks>
public sealed class ScrollSnap : Component
{
    private UiScrollView? _view;
    private Tween? _snap;
    private int _pressPage;
    private bool _wasDragging;

    /// <summary>The page indicator container: its children are the toggles.</summary>
    public SceneObject? Pagination { get; set; }
    public UiButton? PreviousButton { get; set; }
    public UiButton? NextButton { get; set; }
    public int StartingPage { get; set; }
    public float SnapSeconds { get; set; } = 0.28f;
    /// <summary>A drag let go faster than this (reference pixels a second) flicks to the next page.</summary>
    public float FlickSpeed { get; set; } = 900f;

    public int CurrentPage { get; private set; }
    public UiScrollView View => _view ??= Object.GetChild(0).GetRequiredComponent<UiScrollView>();
    public int PageCount => View.Content.ChildCount;

    /// <summary>Raised with the new page whenever the current page changes.</summary>
    public event Action<int>? PageChanged;

    protected internal override void OnCreated()
    {
        View.DragEnded += OnDragEnded;
        View.HandleWheel = false;
        View.Wheeled += OnWheel;
        if (PreviousButton is not null) PreviousButton.Clicked += PreviousPage;
        if (NextButton is not null) NextButton.Clicked += NextPage;
    }

    protected internal override void OnStarted()
    {
        CheckConfiguration();
        GoToPage(StartingPage, instant: true);
    }

    protected internal override void OnDestroyed()
    {
        if (PreviousButton is not null) PreviousButton.Clicked -= PreviousPage;
        if (NextButton is not null) NextButton.Clicked -= NextPage;
    }

    /// <summary>Whether the indicator holds one toggle per page; a mismatch is logged and the
    /// spawner on this object is asked to fill the indicator.</summary>
    public bool CheckConfiguration()
    {
        if (Pagination is null || Pagination.ChildCount == PageCount) return true;
        Log.Error($"Scroll snap '{Object.Name}': the page indicator holds {Pagination.ChildCount} toggles for {PageCount} pages.");
        GetComponent<IPageIndicatorSpawner>()?.SpawnPagination();
        if (Pagination.ChildCount == PageCount) return true;
        Log.Error($"Scroll snap '{Object.Name}': still {Pagination.ChildCount} toggles for {PageCount} pages after filling the indicator.");
        return false;
    }

    public void NextPage() => GoToPage(CurrentPage + 1);
    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Glides (or jumps) to the page, clamped to the pages there are.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        if (PageCount == 0) return;
        page = Math.Clamp(page, 0, PageCount - 1);
        _snap?.Kill();
        _snap = null;
        float target = PagePosition(page);
        if (instant) View.ScrollTo(target);
        else
        {
            var view = View;
            // Real time: the shop is used while the world is paused or slowed.
            _snap = World.Tweens.Float(() => view.Position, view.ScrollTo, target, SnapSeconds, Object)
                .SetEase(Ease.OutCubic).SetUnscaledTime();
        }
        SetCurrent(page);
    }

    /// <summary>The scroll position that centres the page in the viewport (as far as the content allows).</summary>
    public float PagePosition(int page)
    {
        var view = View;
        var viewRect = view.GetComponent<UiRect>()!;
        var contentRect = view.Content.GetComponent<UiRect>()!;
        var child = view.Content.GetChild(page);
        var rect = child.GetComponent<UiRect>();
        var size = rect?.Size ?? System.Numerics.Vector2.Zero;
        var anchor = rect?.Anchor ?? UiAnchor.Middle;
        var pivot = rect?.Pivot ?? UiAnchor.Middle;
        var p = child.Transform.LocalPosition;
        float centre, viewLength;
        if (view.Axis == ScrollAxis.Horizontal)
        {
            centre = anchor.X * contentRect.Size.X + p.X + (0.5f - pivot.X) * size.X;
            viewLength = viewRect.Size.X;
        }
        else
        {
            // Measured down from the content's top edge.
            centre = (1f - anchor.Y) * contentRect.Size.Y - p.Y - (0.5f - pivot.Y) * size.Y;
            viewLength = viewRect.Size.Y;
        }
        return Math.Clamp(centre - viewLength / 2, 0f, view.MaxPosition);
    }

    /// <summary>The page whose centred position is closest to where the view is now.</summary>
    public int NearestPage()
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < PageCount; i++)
        {
            float d = MathF.Abs(PagePosition(i) - View.Position);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    protected internal override void OnUpdate()
    {
        var view = View;
        if (view.IsDragging)
        {
            if (!_wasDragging)
            {
                _pressPage = CurrentPage;
                _snap?.Kill();
                _snap = null;
            }
            SetCurrent(NearestPage());
        }
        _wasDragging = view.IsDragging;
        ShowToggles();
        // An arrow shows only where there is a page to go to.
        ShowArrow(PreviousButton, CurrentPage > 0);
        ShowArrow(NextButton, CurrentPage < PageCount - 1);
    }

    private static void ShowArrow(UiButton? arrow, bool show)
    {
        if (arrow is not null && arrow.Object.ActiveSelf != show) arrow.Object.SetActive(show);
    }

    private void OnDragEnded()
    {
        int page = NearestPage();
        float speed = View.ReleaseSpeed;
        // A flick moves on at least one page from where the press began, even short of half a page.
        if (MathF.Abs(speed) >= FlickSpeed)
            page = speed > 0 ? Math.Max(page, _pressPage + 1) : Math.Min(page, _pressPage - 1);
        _wasDragging = false;
        GoToPage(page);
    }

    private void OnWheel(float notches)
    {
        if (notches < 0) NextPage();
        else if (notches > 0) PreviousPage();
    }

    private void SetCurrent(int page)
    {
        bool changed = page != CurrentPage;
        CurrentPage = page;
        ShowToggles();
        if (changed) PageChanged?.Invoke(page);
    }

    private void ShowToggles()
    {
        if (Pagination is null) return;
        for (int i = 0; i < Pagination.ChildCount; i++)
            if (Pagination.GetChild(i).GetComponent<UiToggle>() is { } toggle && toggle.IsOn != (i == CurrentPage))
                toggle.IsOn = i == CurrentPage;
    }
}
