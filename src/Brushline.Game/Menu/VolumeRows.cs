using Brushline.Platform;
using Brushline.Platform.Scene;
using Brushline.Platform.Storage;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Game.Menu;

/// <summary>
/// The music and effects volumes as two slider rows of a settings panel, under the sound switch (which
/// still silences everything). They live in the desktop settings file, not in the preferences; a
/// world without a desktop settings store (a test's) gets no rows.
/// </summary>
public static class VolumeRows
{
    public const string MusicSlider = "MusicVolumeSlider", EffectsSlider = "EffectsVolumeSlider";
    private static readonly Vector2 SliderSize = new(250, 72);

    public static void Add(SettingsRows rows, World world)
    {
        if (world.GetService<DesktopSettingsStore>() is not { } store) return;
        Add(rows, store, "MusicVolumeRow", "Music", MusicSlider, s => s.MusicVolume, (s, v) => s with { MusicVolume = v });
        Add(rows, store, "EffectsVolumeRow", "Effects", EffectsSlider, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v });
    }

    private static void Add(SettingsRows rows, DesktopSettingsStore store, string rowName, string label, string name,
        Func<DesktopSettings, float> read, Func<DesktopSettings, float, DesktopSettings> write)
    {
        var row = rows.Row(rowName, label);
        float right = row.GetComponent<UiRect>()!.Size.X / 2 - SliderSize.X / 2 - 10;
        var slider = rows.Kit.Slider(row, name, SliderSize, new Vector2(right, 0), read(store.Current),
            v => store.Set(write(store.Current, v)), _ => store.Save());
        slider.Object.AddComponent(new VolumeSliderSync { slider = slider, read = () => read(store.Current) });
    }
}

/// <summary>Shows the stored volume each time the slider comes on screen: the other panel may have moved it.</summary>
public sealed class VolumeSliderSync : Component
{
    public UiSlider? slider;
    public Func<float> read = () => 1f;

    protected override void OnEnabled() => slider?.Set(read(), notify: false);
}
