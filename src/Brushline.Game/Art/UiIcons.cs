/*
 * Builds flat icons by layering kit shapes: a backing shape goes under the caller's parent, the
 * details become its children, and the backing object is returned as the handle to the whole
 * picture.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Game.Art;

/// <summary>The small pictures the screens put beside numbers, built from kit shapes.</summary>
public static class UiIcons
{
    private static readonly Color CoinShine = new(1f, 0.95f, 0.7f);
    private static readonly Color NoteDark = new(0.30f, 0.70f, 0.40f);
    private static readonly Color NoteLight = new(0.50f, 0.85f, 0.55f);

    /// <summary>A gold coin: rim, face and a highlight.</summary>
    public static SceneObject Coin(UiKit kit, SceneObject parent, string name, float size, Vector2 position)
    {
        // Each part scales with size, and a corner radius of half the side rounds a square into a
        // disc: at size 100 the face is 78 wide with radius 39.
        var coin = kit.Shape(parent, name, new Vector2(size), position, kit.Theme.GoldDeep, size / 2).Object;
        kit.Shape(coin, "Face", new Vector2(size * 0.78f), Vector2.Zero, kit.Theme.Gold, size * 0.39f);
        kit.Shape(coin, "Shine", new Vector2(size * 0.22f), new Vector2(-size * 0.16f, size * 0.16f), CoinShine, size * 0.11f);
        return coin;
    }

    /// <summary>A green banknote for the money counter.</summary>
    public static SceneObject Banknote(UiKit kit, SceneObject parent, string name, Vector2 position)
    {
        // Fixed size: the 70 by 40 inner panel leaves a dark border of 7 on each side.
        var note = kit.Shape(parent, name, new Vector2(84, 54), position, NoteDark, 10).Object;
        kit.Shape(note, "Inner", new Vector2(70, 40), Vector2.Zero, NoteLight, 6);
        kit.Shape(note, "Mark", new Vector2(26, 26), Vector2.Zero, NoteDark, 13);
        return note;
    }
}
