using System.Numerics;

namespace Brushline.Platform.Input;

/// <summary>Keyboard keys the game and its developer tools read. A gamepad's d-pad arrives as the
/// arrow keys, its A button as Enter and its start and B buttons as Escape.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Enter, Escape, Left, Right, Up, Down, F1, F2, F3, F12, F11,
}

/// <summary>What the host wrote into the input state, as an observer hears it (see <see cref="InputState.Observer"/>).</summary>
public enum InputEventKind { Pointer, KeyPress, KeyHold, KeyRelease, Wheel, Stick }

/// <summary>One write of the host: <see cref="Held"/> and <see cref="Value"/> (the position) for the
/// pointer, <see cref="Key"/> for keys, <see cref="Value"/>.X for the wheel, <see cref="Value"/> for the stick.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key, Vector2 Value, bool Held);

/// <summary>
/// The primary pointer (mouse or first touch), the keys and the left stick of this frame. The host
/// (window, script or bot) writes the raw state with <see cref="SetPointer"/>, <see cref="PressKey"/>,
/// <see cref="HoldKey"/>, <see cref="ReleaseKey"/> and <see cref="SetStick"/>; the world turns it into
/// per-frame state at the start of each frame. Positions are screen pixels, origin top left.
/// </summary>
public sealed class InputState
{
    private bool _rawHeld;
    private Vector2 _rawPosition;
    private bool _wasHeld;
    private readonly HashSet<Key> _pendingKeys = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _rawKeysHeld = new();
    private readonly HashSet<Key> _pendingTaps = new();
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly List<Key> _scratch = new();
    private Vector2 _rawStick;
    private bool _pendingPress;
    private float _pendingWheel;

    public bool PointerHeld { get; private set; }
    public bool PointerDownThisFrame { get; private set; }
    public bool PointerUpThisFrame { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Wheel notches turned since the last frame, positive away from the player.</summary>
    public float ScrollWheel { get; private set; }
    /// <summary>The left stick this frame, each axis −1…1, x right and y down.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Hears every write of the host, in order; the recorder of a run listens here.</summary>
    public Action<InputEvent>? Observer { get; set; }

    /// <summary>Host side: where the pointer is and whether it is pressed now.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        if (held && !_rawHeld) _pendingPress = true;
        _rawHeld = held;
        _rawPosition = position;
        Observer?.Invoke(new InputEvent(InputEventKind.Pointer, Key.None, position, held));
    }

    /// <summary>Host side: a key went down and up again since the last frame (a tap): it is down and
    /// held for the next frame and released on the one after.</summary>
    public void PressKey(Key key)
    {
        _pendingKeys.Add(key);
        _pendingTaps.Add(key);
        Observer?.Invoke(new InputEvent(InputEventKind.KeyPress, key, default, true));
    }

    /// <summary>Host side: a key went down and stays down until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        if (_rawKeysHeld.Add(key)) _pendingKeys.Add(key);
        Observer?.Invoke(new InputEvent(InputEventKind.KeyHold, key, default, true));
    }

    /// <summary>Host side: a held key came up.</summary>
    public void ReleaseKey(Key key)
    {
        _rawKeysHeld.Remove(key);
        Observer?.Invoke(new InputEvent(InputEventKind.KeyRelease, key, default, false));
    }

    /// <summary>Host side: the left stick's position, each axis clamped to −1…1.</summary>
    public void SetStick(Vector2 stick)
    {
        _rawStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        Observer?.Invoke(new InputEvent(InputEventKind.Stick, Key.None, _rawStick, false));
    }

    /// <summary>Host side: the wheel turned by this many notches since the last call.</summary>
    public void AddScrollWheel(float notches)
    {
        _pendingWheel += notches;
        Observer?.Invoke(new InputEvent(InputEventKind.Wheel, Key.None, new Vector2(notches, 0), false));
    }

    /// <summary>The key went down since the last frame.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>The key is held this frame (a tap counts for one frame).</summary>
    public bool GetKey(Key key) => _keysHeld.Contains(key);

    /// <summary>The key was held last frame and is not any more.</summary>
    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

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
        Stick = _rawStick;

        _keysDown.Clear();
        foreach (var k in _pendingKeys) _keysDown.Add(k);
        _pendingKeys.Clear();

        _scratch.Clear();
        foreach (var k in _keysHeld) _scratch.Add(k);
        _keysHeld.Clear();
        foreach (var k in _rawKeysHeld) _keysHeld.Add(k);
        foreach (var k in _pendingTaps) _keysHeld.Add(k);
        _pendingTaps.Clear();
        _keysUp.Clear();
        foreach (var k in _scratch) if (!_keysHeld.Contains(k)) _keysUp.Add(k);
    }
}
