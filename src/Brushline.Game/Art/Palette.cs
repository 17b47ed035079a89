using Brushline.Platform.Rendering;

namespace Brushline.Game.Art;

/// <summary>The game's colours: saturated pastels on a light sky, gold for money, readable dirt.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromBytes(87, 202, 251);
    public static readonly Color SunLight = Color.FromBytes(255, 244, 214);
    public static readonly Color Water = Color.FromBytes(0, 72, 255);
    public static readonly Color Ambient = Color.FromBytes(104, 110, 134);

    // Bristle colours given by the colour pipes.
    public static readonly Color PipePink = Color.FromBytes(255, 112, 182);
    public static readonly Color PipeRed = Color.FromBytes(242, 48, 64);
    public static readonly Color PipeYellow = Color.FromBytes(255, 212, 40);
    public static readonly Color PipeBlue = Color.FromBytes(58, 150, 255);
    public static readonly Color DirtyGreen = Color.FromBytes(112, 140, 38);
    public static readonly Color DirtyMaron = Color.FromBytes(112, 62, 34);
    public static readonly Color CleanBristle = Color.FromBytes(255, 208, 216);

    public static readonly Color Cream = Color.FromBytes(255, 241, 222);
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

    public static readonly Color HairDefault = Color.FromBytes(96, 58, 42);

    // Shoe colours in shoes_colors order: black, blue, brown, gold, red.
    public static readonly Color[] Shoes =
    {
        Color.FromBytes(40, 36, 44), Color.FromBytes(60, 120, 250), Color.FromBytes(128, 78, 44),
        Color.FromBytes(236, 186, 64), Color.FromBytes(232, 36, 56),
    };

    public static readonly Color ShoesDefault = Color.FromBytes(255, 96, 156);

    // Default fabrics of the dresses, one per dress.
    public static readonly Color[] Fabrics =
    {
        Color.FromBytes(196, 150, 255), Color.FromBytes(120, 230, 200), Color.FromBytes(255, 170, 130),
        Color.FromBytes(130, 200, 255), Color.FromBytes(255, 140, 190), Color.FromBytes(255, 226, 120),
    };
}
