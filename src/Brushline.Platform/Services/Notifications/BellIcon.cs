using Brushline.Platform.Scene;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Platform.Services;

/// <summary>A bell drawn from kit shapes on a round badge: dome, flared rim and clapper.</summary>
internal static class BellIcon
{
    public static void Draw(UiKit kit, SceneObject badge, float scale)
    {
        var c = kit.Theme.Card;
        kit.Shape(badge, "BellDome", new Vector2(60, 66) * scale, new Vector2(0, 10) * scale, c, 30 * scale);
        kit.Shape(badge, "BellRim", new Vector2(88, 22) * scale, new Vector2(0, -22) * scale, c, 11 * scale);
        kit.Shape(badge, "BellClapper", new Vector2(22, 22) * scale, new Vector2(0, -40) * scale, c, 11 * scale);
        kit.Shape(badge, "BellTop", new Vector2(14, 14) * scale, new Vector2(0, 46) * scale, c, 7 * scale);
    }
}
