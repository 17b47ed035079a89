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

/// <summary>The settings button's picture: a white gear on a lilac disc. A picture rather than
/// shapes, so the pressed tint greys the whole button.</summary>
public static class GearPicture
{
    private const int S = 128;

    public static Sprite Get(ArtLibrary lib) => new("SettingsGear", lib.Texture("settings-gear", () => Texture.FromFunction("SettingsGear", S, S, (x, y) =>
    {
        var p = new Vector2(x + 0.5f - S / 2f, y + 0.5f - S / 2f);
        float d = p.Length();
        if (d > S / 2f) return Color.Clear;
        var disc = Color.FromBytes(158, 128, 242);
        if (d > S / 2f - 5) return Color.FromBytes(120, 92, 200);
        float a = MathF.Atan2(p.Y, p.X);
        // Eight teeth: the gear's outline swings between two radii.
        float teeth = MathF.Cos(a * 8) > 0.2f ? 40 : 31;
        if (d < 13) return disc;
        return d < teeth ? Color.White : disc;
    })));
}
