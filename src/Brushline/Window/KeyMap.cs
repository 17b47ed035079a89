using Brushline.Platform.Input;
using Raylib_cs;

namespace Brushline.Program.Window;

/// <summary>Raylib keys to the game's keys; keys the game does not know map to <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    public static Key From(KeyboardKey k)
    {
        if (k >= KeyboardKey.A && k <= KeyboardKey.Z) return Key.A + (k - KeyboardKey.A);
        return k switch
        {
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.F1 => Key.F1,
            KeyboardKey.F2 => Key.F2,
            KeyboardKey.F3 => Key.F3,
            KeyboardKey.F12 => Key.F12,
            _ => Key.None,
        };
    }
}
