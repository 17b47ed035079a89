/*
 * Holds fixed colours as static data, with no methods. They are built once, when the type is
 * initialised, and shared by every reader in the assembly. Each value here has an equal in
 * Palette, sometimes under another name: Gold equals CoinGold there, Cream equals Ivory and Ink
 * equals Plum. The numbers are written out in both classes, so a change in one does not reach the
 * other. On the array fields, readonly fixes the reference only; writing to an element would
 * change the colour for all later readers.
 */
using Brushline.Platform.Rendering;

namespace Brushline.Game.Art;

/// <summary>The colours of the finish stretch: saturated pastels, gold for money.</summary>
internal static class FinalePalette
{
    public static readonly Color Gold = Color.FromBytes(255, 196, 48);
    /// <summary>
    /// Lower than Gold in all three channels, while GoldLight keeps red at 255 and raises green and
    /// blue, so the three form a shadow, body and highlight ramp; shift them together.
    /// </summary>
    public static readonly Color GoldDeep = Color.FromBytes(226, 150, 24);
    public static readonly Color GoldLight = Color.FromBytes(255, 226, 120);
    public static readonly Color BillGreen = Color.FromBytes(96, 206, 120);
    public static readonly Color BillDark = Color.FromBytes(46, 150, 84);
    public static readonly Color BillPale = Color.FromBytes(196, 244, 196);

    public static readonly Color Pink = Color.FromBytes(255, 128, 180);
    public static readonly Color HotPink = Color.FromBytes(255, 72, 150);
    public static readonly Color Blush = Color.FromBytes(255, 190, 214);
    /// <summary>
    /// Not the same as Palette.Cream, which is 255, 241, 222; swapping the class name in a
    /// reference changes the shade.
    /// </summary>
    public static readonly Color Cream = Color.FromBytes(255, 246, 232);
    public static readonly Color Mint = Color.FromBytes(128, 232, 200);
    public static readonly Color Sky = Color.FromBytes(120, 196, 255);
    public static readonly Color Lilac = Color.FromBytes(184, 150, 255);
    public static readonly Color Lemon = Color.FromBytes(255, 232, 110);
    public static readonly Color Peach = Color.FromBytes(255, 170, 130);
    public static readonly Color Ink = Color.FromBytes(58, 40, 64);
    public static readonly Color White = Color.FromBytes(255, 255, 255);

    /// <summary>Skin tones, light to deep.</summary>
    public static readonly Color[] Skin =
    {
        Color.FromBytes(255, 220, 196), Color.FromBytes(238, 186, 148), Color.FromBytes(196, 132, 96), Color.FromBytes(140, 90, 66),
    };

    /// <summary>Hair before make-up: dull and dusty.</summary>
    public static readonly Color[] HairDull =
    {
        Color.FromBytes(128, 116, 100), Color.FromBytes(104, 92, 84), Color.FromBytes(150, 134, 112), Color.FromBytes(92, 80, 78),
    };

    /// <summary>Hair after make-up: glossy and bright.</summary>
    public static readonly Color[] HairBeauty =
    {
        Color.FromBytes(255, 206, 84), Color.FromBytes(255, 112, 176), Color.FromBytes(178, 92, 40), Color.FromBytes(120, 92, 255),
    };

    public static readonly Color[] DressMain =
    {
        Color.FromBytes(124, 214, 255), Color.FromBytes(255, 150, 196), Color.FromBytes(150, 236, 176),
        Color.FromBytes(196, 160, 255), Color.FromBytes(255, 208, 120),
    };

    /// <summary>
    /// Five entries, like DressMain, so an index from 0 to 4 is valid in both; keep the lengths
    /// equal when adding a colour.
    /// </summary>
    public static readonly Color[] DressTrim =
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(255, 236, 120), Color.FromBytes(255, 120, 170),
        Color.FromBytes(120, 220, 255), Color.FromBytes(176, 132, 255),
    };

    public static readonly Color LipsNude = Color.FromBytes(214, 146, 140);
    public static readonly Color LipsBeauty = Color.FromBytes(236, 28, 92);
    public static readonly Color Mouth = Color.FromBytes(120, 36, 56);
    public static readonly Color Poop = Color.FromBytes(136, 84, 46);

    /// <summary>
    /// Six entries, one more than the dress arrays, so an index range must come from this array's
    /// own length.
    /// </summary>
    public static readonly Color[] Confetti =
    {
        Color.FromBytes(255, 92, 150), Color.FromBytes(255, 214, 64), Color.FromBytes(96, 210, 255),
        Color.FromBytes(120, 236, 150), Color.FromBytes(190, 140, 255), Color.FromBytes(255, 150, 90),
    };
}
