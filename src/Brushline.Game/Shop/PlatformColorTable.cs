using Brushline.Platform.Rendering;

namespace Brushline.Game.Shop;

/// <summary>
/// The 540 platform colours: 18 blocks of 30, each block one of two sequences, in the order
/// A B A B A B A B A B A A A B A B B A. Every alpha is 255.
/// </summary>
public static class PlatformColorTable
{
    public const int Length = 540;
    public const int BlockLength = 30;
    public const string BlockOrder = "ABABABABABAAABABBA";

    private static readonly byte[] SequenceA =
    {
        255, 145, 0, 47, 241, 1, 145, 14, 230, 75, 244, 140, 165, 152, 224,
        47, 23, 198, 229, 66, 90, 180, 85, 232, 252, 78, 139, 116, 237, 162,
        130, 214, 107, 221, 199, 55, 124, 7, 97, 177, 26, 188, 230, 70, 242,
        232, 189, 0, 117, 216, 60, 160, 224, 136, 211, 134, 61, 252, 242, 169,
        113, 91, 211, 57, 79, 142, 247, 148, 199, 157, 249, 234, 252, 169, 180,
        59, 198, 124, 221, 118, 33, 237, 151, 101, 12, 166, 255, 52, 181, 186,
    };

    private static readonly byte[] SequenceB =
    {
        168, 218, 234, 252, 194, 108, 152, 125, 198, 101, 229, 84, 44, 164, 249,
        94, 219, 133, 80, 120, 229, 247, 219, 136, 150, 226, 247, 158, 117, 196,
        170, 211, 88, 17, 73, 142, 219, 170, 46, 198, 255, 214, 173, 87, 78,
        71, 188, 24, 209, 89, 25, 150, 98, 188, 224, 173, 114, 100, 188, 113,
        75, 139, 216, 175, 105, 12, 65, 193, 72, 147, 112, 204, 196, 96, 174,
        174, 204, 10, 95, 221, 122, 174, 204, 10, 198, 127, 85, 20, 99, 119,
    };

    /// <summary>The whole table, built anew (each changer holds its own copy, as its field).</summary>
    public static byte[][] Build()
    {
        var table = new byte[Length][];
        for (int e = 0; e < Length; e++)
        {
            var seq = BlockOrder[e / BlockLength] == 'A' ? SequenceA : SequenceB;
            int p = (e % BlockLength) * 3;
            table[e] = new[] { seq[p], seq[p + 1], seq[p + 2], (byte)255 };
        }
        return table;
    }

    /// <summary>The entry a level number reads: L − 1 up to level 100, then (L mod 100) + 1.</summary>
    public static int EntryFor(int level) => level <= 100 ? level - 1 : level % 100 + 1;

    public static Color ToColor(byte[] entry) => Color.FromBytes(entry[0], entry[1], entry[2], entry[3]);
}
