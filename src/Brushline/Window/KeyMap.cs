using Brushline.Platform.Input;
using Raylib_cs;

namespace Brushline.Program.Window;

/// <summary>Raylib keys to the game's keys; keys the game does not know map to <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    /// <summary>Every Raylib key that maps to a game key, polled each frame for held state.</summary>
    public static readonly KeyboardKey[] Known = BuildKnown();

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
            KeyboardKey.F11 => Key.F11,
            KeyboardKey.F12 => Key.F12,
            _ => Key.None,
        };
    }

    /// <summary>The gamepad's buttons as the keys they stand for: the d-pad as the arrows, the bottom
    /// face button as Enter, the right face button and start as Escape.</summary>
    public static Key From(GamepadButton b) => b switch
    {
        GamepadButton.LeftFaceLeft => Key.Left,
        GamepadButton.LeftFaceRight => Key.Right,
        GamepadButton.LeftFaceUp => Key.Up,
        GamepadButton.LeftFaceDown => Key.Down,
        GamepadButton.RightFaceDown => Key.Enter,
        GamepadButton.RightFaceRight or GamepadButton.MiddleRight => Key.Escape,
        _ => Key.None,
    };

    public static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown,
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.MiddleRight,
    };

    private static KeyboardKey[] BuildKnown()
    {
        var list = new List<KeyboardKey>();
        foreach (var k in Enum.GetValues<KeyboardKey>())
            if (From(k) != Key.None) list.Add(k);
        return list.ToArray();
    }
}
