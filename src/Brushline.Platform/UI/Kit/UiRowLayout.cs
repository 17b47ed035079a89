using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.UI.Kit;

/// <summary>Lines its active children up left to right, centred on its own middle, a fixed gap
/// apart; children may be added at any point, they are placed before the frame is drawn.</summary>
public sealed class UiRowLayout : Component
{
    public float Spacing { get; set; } = 16f;

    protected internal override void OnStarted() => Arrange();
    protected internal override void OnUpdate() => Arrange();

    public void Arrange()
    {
        float total = 0;
        int n = 0;
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.GetChild(i);
            if (!child.ActiveSelf) continue;
            total += WidthOf(child);
            n++;
        }
        if (n == 0) return;
        total += Spacing * (n - 1);
        float x = -total / 2;
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.GetChild(i);
            if (!child.ActiveSelf) continue;
            float w = WidthOf(child);
            var rect = UiParts.RectOf(child);
            float pivot = rect?.Pivot.X ?? 0.5f;
            float anchor = rect?.Anchor.X ?? 0.5f;
            float parentWidth = UiParts.RectOf(Object)?.Size.X ?? 0f;
            // Local x is measured from the child's anchor point; place its pivot so its box starts at x.
            float at = x + pivot * w - (anchor - 0.5f) * parentWidth;
            var p = child.Transform.LocalPosition;
            if (p.X != at || p.Y != 0) child.Transform.LocalPosition = new Vector3(at, 0, p.Z);
            x += w + Spacing;
        }
    }

    private static float WidthOf(SceneObject child) => UiParts.RectOf(child)?.Size.X ?? 0f;
}
