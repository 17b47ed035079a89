using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Program.Rendering;

namespace Brushline.Program.Ui;

/// <summary>
/// Text standing in the 3D world, drawn after the 3D pass as flat text at its projected point, as
/// tall on screen as <see cref="WorldText.Size"/> world units are at that distance. Text behind the
/// camera is not drawn; it is never hidden by geometry in front of it (it reads as a label).
/// </summary>
internal sealed class WorldTextPainter(TextPainter text)
{
    public void Draw(World world, in FrameView view)
    {
        var all = world.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not WorldText w || !w.IsActiveAndEnabled || string.IsNullOrEmpty(w.Text)) continue;
            if (!view.Project(w.Transform.Position, out var screen, out float depth)) continue;
            float px = w.Size * view.PixelsPerUnitAt(depth);
            if (px < 2f || px > view.ScreenHeight * 2f) continue;
            text.DrawCentered(w.Text, screen, px, w.Color, w.OutlineColor);
        }
    }
}
