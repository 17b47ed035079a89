using Brushline.Platform.Scene;
using System.Globalization;
using System.Numerics;

namespace Brushline.Game.RunScreen;

/// <summary>
/// Lowers its UI element a little on the screen shapes where it would otherwise sit too high
/// (tablets and the taller phones). Decided once, at start.
/// </summary>
public sealed class AdjustToAspectRatio : Component
{
    public const float Shift = 25f;

    protected override void OnStarted() => GetAspectRatio();

    public void GetAspectRatio()
    {
        float r = (float)World.Screen.Height / World.Screen.Width;
        Log.Info(r.ToString(CultureInfo.InvariantCulture));
        if (Shifts(r)) Transform.LocalPosition -= new Vector3(0, Shift, 0);
    }

    /// <summary>Height over width ratios whose element is lowered.</summary>
    public static bool Shifts(float r) => (r > 1.1f && r <= 1.6f) || (r > 1.9f && r <= 2.2f) || (r > 2.2f && r < 2.6f);
}
