using System.Numerics;

namespace Brushline.Platform.Input;

/// <summary>Keyboard keys the game and its developer tools read.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Enter, Escape, Left, Right, Up, Down, F1, F2, F3, F12,
}

/// <summary>
/// The primary pointer (mouse or first touch) and the keys of this frame. The host (window or script)
/// writes the raw state with <see cref="SetPointer"/> and <see cref="PressKey"/>; the world turns it
/// into per-frame edges at the start of each frame. Positions are screen pixels, origin top left.
/// </summary>
public sealed class InputState
{
    private bool _rawHeld;
    private Vector2 _rawPosition;
    private bool _wasHeld;
    private readonly HashSet<Key> _pendingKeys = new();
    private readonly HashSet<Key> _keysDown = new();
    private bool _pendingPress;
    private float _pendingWheel;

    public bool PointerHeld { get; private set; }
    public bool PointerDownThisFrame { get; private set; }
    public bool PointerUpThisFrame { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Wheel notches turned since the last frame, positive away from the player.</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>Host side: where the pointer is and whether it is pressed now.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        if (held && !_rawHeld) _pendingPress = true;
        _rawHeld = held;
        _rawPosition = position;
    }

    /// <summary>Host side: a key went down since the last frame.</summary>
    public void PressKey(Key key) => _pendingKeys.Add(key);

    /// <summary>Host side: the wheel turned by this many notches since the last call.</summary>
    public void AddScrollWheel(float notches) => _pendingWheel += notches;

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    internal void BeginFrame()
    {
        // A press and release between two frames still counts as held for one frame, released the next.
        bool held = _rawHeld || (_pendingPress && !_wasHeld);
        PointerDownThisFrame = held && !_wasHeld;
        PointerUpThisFrame = !held && _wasHeld;
        PointerHeld = held;
        PointerPosition = _rawPosition;
        _pendingPress = false;
        _wasHeld = held;
        ScrollWheel = _pendingWheel;
        _pendingWheel = 0f;

        _keysDown.Clear();
        foreach (var k in _pendingKeys) _keysDown.Add(k);
        _pendingKeys.Clear();
    }
}
