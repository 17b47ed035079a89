using Brushline.Game.Art;
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Game.Menu.Art;

/// <summary>The on and off pictures of the settings switches: a mint track with the knob to the
/// right, or a grey one with the knob to the left.</summary>
public static class SwitchPictures
{
    private const int W = 144, H = 72;

    public static Sprite On(ArtLibrary lib) => new("SwitchOn", lib.Texture("switch-on", () => Paint("SwitchOn", true)));
    public static Sprite Off(ArtLibrary lib) => new("SwitchOff", lib.Texture("switch-off", () => Paint("SwitchOff", false)));

    private static Texture Paint(string name, bool on) => Texture.FromFunction(name, W, H, (x, y) =>
    {
        var track = on ? Color.FromBytes(77, 204, 158) : Color.FromBytes(190, 186, 204);
        var p = new Vector2(x + 0.5f, y + 0.5f);
        float r = H / 2f;
        // Distance to the track's centre line gives a pill with soft edges.
        float cx = Math.Clamp(p.X, r, W - r);
        float d = Vector2.Distance(p, new Vector2(cx, r));
        if (d > r) return Color.Clear;
        var knobAt = new Vector2(on ? W - r : r, r);
        float k = Vector2.Distance(p, knobAt);
        if (k < r - 7) return k < r - 10 ? Color.White : Color.FromBytes(230, 226, 240);
        float edge = Math.Clamp(r - d, 0, 1);
        return track.WithAlpha(edge);
    }, smooth: true);
}
