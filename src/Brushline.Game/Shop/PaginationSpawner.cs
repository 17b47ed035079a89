using Brushline.Platform.Scene;
using Brushline.Platform.UI.Kit;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Brushline.Game.Shop;

/// <summary>
/// Fills the page indicator of the scroll-snap control on its object with one copy of
/// <see cref="toggle"/> per page (the children of the object's child 0's child 0). Every copy is
/// made at one point; the indicator container lays them out.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "Fields with the names the component's contract gives them.")]
public sealed class PaginationSpawner : Component, IPageIndicatorSpawner
{
    public ObjectTemplate? toggle;
    public float toggleWidth;
    public ScrollSnap? sss;

    protected override void OnCreated() => SpawnPagination();

    public void SpawnPagination()
    {
        sss = GetComponent<ScrollSnap>();
        if (toggle is null || sss?.Pagination is not { } container) return;
        toggleWidth = toggle.Size.X * (World.Screen.Width * 0.00048828125f);
        int pages = Object.GetChild(0).GetChild(0).ChildCount;
        var at = container.Transform.Position + new Vector3(toggleWidth * (sss.PageCount + 1), 0, 0);
        for (int i = 0; i < pages; i++)
            World.Instantiate(toggle, at, Quaternion.Identity, container);
    }
}
