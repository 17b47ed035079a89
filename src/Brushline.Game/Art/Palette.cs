/*
 * Holds the shared colour constants as static data, initialised once for the process and read
 * directly by other classes. Single colours are fetched by name, and sets of alternatives by array
 * index, so the position of an entry is part of its meaning. Several names have a near twin with
 * different numbers, such as Gold and CoinGold or Cream and Ivory, and they are not
 * interchangeable. The array references are readonly but their elements are not, so callers must
 * treat the arrays as read-only.
 */
using Brushline.Platform.Rendering;

namespace Brushline.Game.Art;

/// <summary>The game's colours: saturated pastels on a light sky, gold for money, readable dirt. The
/// interface colours are the run screen's theme, not these.</summary>
public static class Palette
{
    /// <summary>
    /// DayNightManager.OnStarted writes the same numbers for Sky, SunLight and Water as its own
    /// literals. Editing these three fields therefore leaves the day colours it applies unchanged;
    /// alter both places to keep them in step.
    /// </summary>
    public static readonly Color Sky = Color.FromBytes(87, 202, 251);
    public static readonly Color SunLight = Color.FromBytes(255, 244, 214);
    public static readonly Color Water = Color.FromBytes(0, 72, 255);
    /// <summary>
    /// Initial value of DayNightManager.lightAmbientColor, which OnStarted does not overwrite, so a
    /// change here does reach the day ambient light. Night uses a separate colour held by that
    /// class.
    /// </summary>
    public static readonly Color Ambient = Color.FromBytes(104, 110, 134);

    // Bristle colours given by the colour pipes.
    public static readonly Color PipePink = Color.FromBytes(255, 112, 182);
    /// <summary>
    /// The Bristle texture holds only shades of white, so the hue of the bristles comes wholly from
    /// the material colour.
    /// </summary>
    public static readonly Color PipeRed = Color.FromBytes(242, 48, 64);
    public static readonly Color PipeYellow = Color.FromBytes(255, 212, 40);
    public static readonly Color PipeBlue = Color.FromBytes(58, 150, 255);
    /// <summary>
    /// The dirt colours stay dark so they stand apart from the pipe colours: their brightest
    /// channels are 140 and 112, against 242 or more in each of the four pipe colours.
    /// </summary>
    public static readonly Color DirtyGreen = Color.FromBytes(112, 140, 38);
    public static readonly Color DirtyMaron = Color.FromBytes(112, 62, 34);
    public static readonly Color CleanBristle = Color.FromBytes(255, 208, 216);

    public static readonly Color Cream = Color.FromBytes(255, 241, 222);
    /// <summary>
    /// Duller than CoinGold, with less red and green and more blue (240, 190, 70 against 255, 196,
    /// 48), so money drawn with this one would look less saturated.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(240, 190, 70);
    public static readonly Color RoseGold = Color.FromBytes(244, 196, 170);
    public static readonly Color Pearl = Color.FromBytes(255, 246, 250);
    public static readonly Color Ink = Color.FromBytes(46, 38, 52);
    public static readonly Color White = Color.FromBytes(255, 255, 255);

    // Hair colours in hair_colors order: black, blue, brown, grey, orange, red, yellow.
    public static readonly Color[] Hair =
    {
        Color.FromBytes(44, 36, 44), Color.FromBytes(70, 130, 255), Color.FromBytes(132, 82, 48),
        Color.FromBytes(176, 176, 188), Color.FromBytes(255, 142, 40), Color.FromBytes(222, 40, 52),
        Color.FromBytes(255, 218, 76),
    };

    /// <summary>
    /// Kept out of Hair, whose indices 0 to 6 follow the hair_colors order; inserting it at the
    /// front would make index 0 brown instead of black and shift every later colour by one.
    /// </summary>
    public static readonly Color HairDefault = Color.FromBytes(96, 58, 42);

    // Shoe colours in shoes_colors order: black, blue, brown, gold, red.
    public static readonly Color[] Shoes =
    {
        Color.FromBytes(40, 36, 44), Color.FromBytes(60, 120, 250), Color.FromBytes(128, 78, 44),
        Color.FromBytes(236, 186, 64), Color.FromBytes(232, 36, 56),
    };

    /// <summary>
    /// Equals none of the five Shoes entries, so the default pink stays distinct from each indexed
    /// colour.
    /// </summary>
    public static readonly Color ShoesDefault = Color.FromBytes(255, 96, 156);

    // Default fabrics of the dresses, one per dress.
    public static readonly Color[] Fabrics =
    {
        Color.FromBytes(196, 150, 255), Color.FromBytes(120, 230, 200), Color.FromBytes(255, 170, 130),
        Color.FromBytes(130, 200, 255), Color.FromBytes(255, 140, 190), Color.FromBytes(255, 226, 120),
    };

    // ---- the finish stretch: women, boxes, money and effects ------------------------------------

    public static readonly Color CoinGold = Color.FromBytes(255, 196, 48);
    /// <summary>
    /// The darker and lighter companions of CoinGold; a new base colour needs both moved with it,
    /// or the shading no longer matches.
    /// </summary>
    public static readonly Color CoinGoldDeep = Color.FromBytes(226, 150, 24);
    public static readonly Color CoinGoldLight = Color.FromBytes(255, 226, 120);
    public static readonly Color BillGreen = Color.FromBytes(96, 206, 120);
    public static readonly Color BillDark = Color.FromBytes(46, 150, 84);
    public static readonly Color BillPale = Color.FromBytes(196, 244, 196);

    public static readonly Color Pink = Color.FromBytes(255, 128, 180);
    public static readonly Color HotPink = Color.FromBytes(255, 72, 150);
    public static readonly Color Blush = Color.FromBytes(255, 190, 214);
    /// <summary>
    /// Same numbers as FinalePalette.Cream; the name differs because Cream in this class is a
    /// slightly darker 255, 241, 222.
    /// </summary>
    public static readonly Color Ivory = Color.FromBytes(255, 246, 232);
    public static readonly Color Mint = Color.FromBytes(128, 232, 200);
    public static readonly Color SkyBlue = Color.FromBytes(120, 196, 255);
    public static readonly Color Lilac = Color.FromBytes(184, 150, 255);
    public static readonly Color Lemon = Color.FromBytes(255, 232, 110);
    public static readonly Color Peach = Color.FromBytes(255, 170, 130);
    /// <summary>
    /// Same numbers as FinalePalette.Ink, while Ink in this class is the darker 46, 38, 52.
    /// </summary>
    public static readonly Color Plum = Color.FromBytes(58, 40, 64);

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
    /// Matches DressMain in length, so one index from 0 to 4 fits both arrays; extend them
    /// together.
    /// </summary>
    public static readonly Color[] DressTrim =
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(255, 236, 120), Color.FromBytes(255, 120, 170),
        Color.FromBytes(120, 220, 255), Color.FromBytes(176, 132, 255),
    };

    public static readonly Color LipsNude = Color.FromBytes(214, 146, 140);
    /// <summary>
    /// Far more saturated than LipsNude: red rises from 214 to 236 while green drops from 146 to
    /// 28, which keeps the two states easy to tell apart.
    /// </summary>
    public static readonly Color LipsBeauty = Color.FromBytes(236, 28, 92);
    public static readonly Color Mouth = Color.FromBytes(120, 36, 56);
    public static readonly Color Poop = Color.FromBytes(136, 84, 46);

    public static readonly Color[] Confetti =
    {
        Color.FromBytes(255, 92, 150), Color.FromBytes(255, 214, 64), Color.FromBytes(96, 210, 255),
        Color.FromBytes(120, 236, 150), Color.FromBytes(190, 140, 255), Color.FromBytes(255, 150, 90),
    };
}
