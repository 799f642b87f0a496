using System.Numerics;

namespace Feidao.Platform;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    Left, Right, Up, Down, W, A, S, D,
    Space, Enter, Escape, Tab,
}

/// <summary>
/// What the player's devices say this frame. The host writes the raw state (<see cref="SetPointer"/>,
/// <see cref="SetKey"/>, <see cref="SetStick"/>) at any time before a frame; at the frame's start the engine
/// latches it, so every reader in the frame sees the same values and the same presses and releases.
/// Pointer positions are on the design canvas (<see cref="AppInfo.Canvas"/>), origin at its centre, y up.
/// </summary>
/// <remarks>
/// Presses and releases are gathered from the host's changes, not from comparing two latched states, so a tap
/// that goes down and up between two frames still presses and releases once. When a frame holds both a press
/// and a release, <see cref="PointerDown"/> tells their order: down means the release came first (the pointer
/// was lifted and put down again), up means the press came first (a quick tap). Keys work the same way.
/// </remarks>
public sealed class InputState
{
    /// <summary>How many keys the game knows.</summary>
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private Vector2 _rawPointer;
    private Vector2 _rawPressPosition;
    private Vector2 _rawReleasePosition;
    private bool _rawDown;
    private bool _rawWentDown;
    private bool _rawWentUp;
    private bool _rawCancelled;
    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _rawKeysWentDown = new bool[KeyCount];
    private readonly bool[] _rawKeysWentUp = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysReleased = new bool[KeyCount];
    private Vector2 _rawStick;

    /// <summary>The pointer (mouse or touch) on the design canvas.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Where the pointer went down for its latest press (for a quick tap, where the tap began).</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Where the pointer went up for its latest release (it may be down elsewhere again by the frame).</summary>
    public Vector2 ReleasePosition { get; private set; }

    /// <summary>The pointer's button or finger is down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The release of this frame came from <see cref="ReleaseAll"/> (focus lost), not from the player: nothing should click.</summary>
    public bool PointerCancelled { get; private set; }

    /// <summary>
    /// The pointer's current press has been taken by a UI element or control. Cleared at each latch; the UI sets it
    /// again every frame while it holds the press, up to and including the frame of the release.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>A gamepad's left stick, each axis −1..1, y up.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>The key is held at this frame's latch.</summary>
    public bool IsKeyDown(Key k) => _keys[(int)k];

    /// <summary>The key went down since the last frame (also for a tap that is already over).</summary>
    public bool WasKeyPressed(Key k) => _keysPressed[(int)k];

    /// <summary>The key went up since the last frame.</summary>
    public bool WasKeyReleased(Key k) => _keysReleased[(int)k];

    /// <summary>Host: where the pointer is and whether it is down. A press and release between two frames still counts.</summary>
    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        if (float.IsFinite(canvasPosition.X) && float.IsFinite(canvasPosition.Y)) _rawPointer = canvasPosition;
        if (down == _rawDown) return;
        if (down)
        {
            _rawWentDown = true;
            _rawPressPosition = _rawPointer;
        }
        else
        {
            _rawWentUp = true;
            _rawReleasePosition = _rawPointer;
        }
        _rawDown = down;
    }

    /// <summary>Host: a key's state.</summary>
    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (_rawKeys[i] == down) return;
        if (down) _rawKeysWentDown[i] = true;
        else _rawKeysWentUp[i] = true;
        _rawKeys[i] = down;
    }

    /// <summary>Host: the gamepad stick, clamped to the unit square (a value that is not a number reads as centred).</summary>
    public void SetStick(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) stick = Vector2.Zero;
        _rawStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }

    /// <summary>Host: forget held keys and the pointer (the window lost focus). Readers see the releases; the pointer's is cancelled.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++) SetKey((Key)i, false);
        if (_rawDown)
        {
            SetPointer(_rawPointer, false);
            _rawCancelled = true;
        }
        _rawStick = Vector2.Zero;
    }

    /// <summary>What this frame latched, for a recording; <see cref="Latch(in InputSnapshot)"/> gives a later frame the same.</summary>
    public InputSnapshot Snapshot()
    {
        var flags = (PointerDown ? PointerFlags.Down : 0) | (PointerPressed ? PointerFlags.Pressed : 0)
            | (PointerReleased ? PointerFlags.Released : 0) | (PointerCancelled ? PointerFlags.Cancelled : 0);
        return new InputSnapshot(PointerPosition, PressPosition, ReleasePosition, flags,
            KeyMask(_keys), KeyMask(_keysPressed), KeyMask(_keysReleased), Stick);
    }

    private static uint KeyMask(bool[] keys)
    {
        var mask = 0u;
        for (var i = 0; i < KeyCount; i++)
            if (keys[i]) mask |= 1u << i;
        return mask;
    }

    /// <summary>
    /// Latches a recorded frame's input instead of the host's: readers see exactly what that frame saw. What the
    /// host writes meanwhile is left where it is and never reaches a reader.
    /// </summary>
    internal void Latch(in InputSnapshot recorded)
    {
        PointerPosition = recorded.Pointer;
        PressPosition = recorded.PressPosition;
        ReleasePosition = recorded.ReleasePosition;
        PointerDown = (recorded.Flags & PointerFlags.Down) != 0;
        PointerPressed = (recorded.Flags & PointerFlags.Pressed) != 0;
        PointerReleased = (recorded.Flags & PointerFlags.Released) != 0;
        PointerCancelled = (recorded.Flags & PointerFlags.Cancelled) != 0;
        PointerCaptured = false;
        for (var i = 0; i < KeyCount; i++)
        {
            var bit = 1u << i;
            _keys[i] = (recorded.KeysDown & bit) != 0;
            _keysPressed[i] = (recorded.KeysPressed & bit) != 0;
            _keysReleased[i] = (recorded.KeysReleased & bit) != 0;
        }
        Stick = recorded.Stick;
    }

    // Whatever this latches, Snapshot and the recorded latch above must carry too, or replays go their own way.
    internal void Latch()
    {
        PointerPosition = _rawPointer;
        PointerDown = _rawDown;
        PointerPressed = _rawWentDown;
        PointerReleased = _rawWentUp;
        PointerCancelled = _rawWentUp && _rawCancelled;
        if (_rawWentDown) PressPosition = _rawPressPosition;
        if (_rawWentUp) ReleasePosition = _rawReleasePosition;
        _rawWentDown = _rawWentUp = _rawCancelled = false;
        PointerCaptured = false;

        Array.Copy(_rawKeys, _keys, KeyCount);
        Array.Copy(_rawKeysWentDown, _keysPressed, KeyCount);
        Array.Copy(_rawKeysWentUp, _keysReleased, KeyCount);
        Array.Clear(_rawKeysWentDown);
        Array.Clear(_rawKeysWentUp);
        Stick = _rawStick;
    }
}
