using Brushline.Platform;
using Brushline.Platform.Input;
using Raylib_cs;
using System.Numerics;

namespace Brushline.Program.Window;

/// <summary>
/// Reads the keyboard and the first gamepad into the world's input once a frame: a key (or the pad
/// button standing for it) held down is held in the game until every source lets go; a key that went
/// down and up between two frames arrives as a tap. The left stick is passed on to the hundredth,
/// so a thumb's tremble does not write a new value every frame.
/// </summary>
internal sealed class DesktopInput
{
    private const int MaxGamepads = 4;
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _downNow = new();
    private readonly HashSet<Key> _swallowed = new();
    private readonly List<Key> _scratch = new();
    private Vector2 _stick;

    /// <summary>Keys the host keeps for itself this frame (a window shortcut), not passed to the game.</summary>
    public Func<Key, bool>? Swallow { get; set; }

    public void Read(InputState input)
    {
        _downNow.Clear();
        foreach (var k in KeyMap.Known)
            if (Raylib.IsKeyDown(k)) _downNow.Add(KeyMap.From(k));
        int pad = FirstGamepad();
        if (pad >= 0)
            foreach (var b in KeyMap.PadButtons)
                if (Raylib.IsGamepadButtonDown(pad, b)) _downNow.Add(KeyMap.From(b));
        // A key the host took stays the host's until it is let go: holding it down is one shortcut.
        _scratch.Clear();
        foreach (var k in _swallowed) if (!_downNow.Contains(k)) _scratch.Add(k);
        foreach (var k in _scratch) _swallowed.Remove(k);
        if (Swallow is { } swallow)
            foreach (var k in _downNow)
                if (!_held.Contains(k) && !_swallowed.Contains(k) && swallow(k)) _swallowed.Add(k);
        foreach (var k in _swallowed) _downNow.Remove(k);

        _scratch.Clear();
        foreach (var k in _held) if (!_downNow.Contains(k)) _scratch.Add(k);
        foreach (var k in _scratch) { _held.Remove(k); input.ReleaseKey(k); }
        foreach (var k in _downNow) if (_held.Add(k)) input.HoldKey(k);

        // Keys that went down and came up again since the last poll are only in the pressed queue.
        int raw;
        while ((raw = Raylib.GetKeyPressed()) != 0)
        {
            var k = KeyMap.From((KeyboardKey)raw);
            if (k == Key.None || _held.Contains(k) || _swallowed.Contains(k)) continue;
            if (Swallow is { } s && s(k)) continue;
            input.PressKey(k);
        }

        var stick = Vector2.Zero;
        if (pad >= 0)
            stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        stick = new Vector2(MathF.Round(stick.X * 100f) / 100f, MathF.Round(stick.Y * 100f) / 100f);
        if (stick != _stick)
        {
            _stick = stick;
            input.SetStick(stick);
        }
    }

    private static int FirstGamepad()
    {
        for (int i = 0; i < MaxGamepads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
