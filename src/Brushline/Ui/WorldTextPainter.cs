using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Program.Rendering;
using System.Numerics;

namespace Brushline.Program.Ui;

/// <summary>
/// Text standing in the 3D world, drawn after the 3D pass as flat text at its projected point, as
/// tall on screen as <see cref="WorldText.Size"/> world units are at that distance, from the font atlas
/// of that size (so it is sharp near and far). Text coming close to the camera fades out before it
/// would fill the view or meet the near plane; text behind the camera is not drawn. It is never hidden
/// by geometry in front of it (it reads as a label).
/// </summary>
internal sealed class WorldTextPainter(TextPainter text)
{
    /// <summary>Taller than this share of the screen, text starts to fade; at <see cref="GoneShare"/> it is gone.</summary>
    public const float FadeShare = 0.09f, GoneShare = 0.16f;
    /// <summary>Nearer than this many near-plane distances, text is not drawn at all.</summary>
    public const float NearestInNearPlanes = 4f;
    private const float SmallestPixels = 2f;

    public void Draw(World world, in FrameView view)
    {
        var all = world.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not WorldText w || !w.IsActiveAndEnabled || string.IsNullOrEmpty(w.Text)) continue;
            if (!Look(view, w.Transform.Position, w.Size, out var screen, out float px, out float fade)) continue;
            // Most labels of a level stand beside the view at any time: those wholly outside it are not drawn.
            if (Outside(view, screen, px, w.Text.Length)) continue;
            // The outline takes the text's alpha as well, so fading the text fades both.
            text.DrawCentered(w.Text, screen, px, w.Color.WithAlpha(w.Color.A * fade), w.OutlineColor);
        }
    }

    /// <summary>Whether a line of <paramref name="length"/> characters <paramref name="pixels"/> tall centred
    /// on <paramref name="screen"/> lies wholly off the view (a glyph with its outline is at most about
    /// as wide as the text is tall).</summary>
    internal static bool Outside(in FrameView view, Vector2 screen, float pixels, int length)
    {
        float halfWidth = pixels * (length * 0.5f + 0.5f), halfHeight = pixels;
        return screen.X + halfWidth < 0 || screen.X - halfWidth > view.ScreenWidth
            || screen.Y + halfHeight < 0 || screen.Y - halfHeight > view.ScreenHeight;
    }

    /// <summary>Where and how many pixels tall the text is drawn, and how much of it shows (1 whole, toward
    /// 0 as it nears the camera); false when it is not drawn at all.</summary>
    internal static bool Look(in FrameView view, Vector3 position, float size, out Vector2 screen, out float pixels, out float fade)
    {
        pixels = 0;
        fade = 0;
        if (!view.Project(position, out screen, out float depth) || depth < view.Near * NearestInNearPlanes) return false;
        pixels = size * view.PixelsPerUnitAt(depth);
        float share = pixels / view.ScreenHeight;
        if (pixels < SmallestPixels || share >= GoneShare) return false;
        float k = Math.Clamp((share - FadeShare) / (GoneShare - FadeShare), 0f, 1f);
        fade = 1f - k * k * (3 - 2 * k);
        return fade > 0.01f;
    }
}
