using System.Numerics;

namespace Brushline.Platform.UI.Kit;

/// <summary>Points of a parent rectangle an element hangs from (0,0 bottom left, 1,1 top right).</summary>
public static class UiAnchor
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
}
