/*
 * Animates the colour of one material, image or text: each constructor fills one of three fields,
 * and reads and writes go to whichever is set.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;

namespace Brushline.Platform.Tweening;

/// <summary>Changes the colour of a material, a UI image or a UI text, all four channels.</summary>
public sealed class ColorTween : ValueTween<Color>
{
    private readonly Material? _material;
    private readonly UiImage? _image;
    private readonly UiText? _text;

    /// <summary>
    /// A material brings no scene object, so the target is null and destroying an object won't end
    /// this tween unless a target is set later.
    /// </summary>
    internal ColorTween(TweenSystem system, Material material, Color to, float duration)
        : base(system, null, to, duration) => _material = material;

    internal ColorTween(TweenSystem system, UiImage image, Color to, float duration)
        : base(system, image.Object, to, duration) => _image = image;

    internal ColorTween(TweenSystem system, UiText text, Color to, float duration)
        : base(system, text.Object, to, duration) => _text = text;

    private protected override Color Read() => _material?.Color ?? _image?.Color ?? _text!.Color;

    private protected override void Write(Color value)
    {
        if (_material is not null) _material.Color = value;
        else if (_image is not null) _image.Color = value;
        else _text!.Color = value;
    }

    private protected override Color Interpolate(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Alpha is added too: by (0.2, 0, 0, 0) keeps the opacity, while by alpha -0.25 takes 1 to
    /// 0.75. Sums are not clamped here.
    /// </summary>
    private protected override Color Offset(Color start, Color by) =>
        new(start.R + by.R, start.G + by.G, start.B + by.B, start.A + by.A);
}
