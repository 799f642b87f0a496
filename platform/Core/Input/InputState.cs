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
/// Pointer positions are on the design canvas: 1080 × 1920 units, origin at its centre, y up.
/// </summary>
public sealed class InputState
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    private Vector2 _rawPointer;
    private bool _rawDown;
    private bool _rawPressedSinceLatch;
    private readonly bool[] _rawKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysBefore = new bool[Enum.GetValues<Key>().Length];
    private Vector2 _rawStick;

    /// <summary>The pointer (mouse or touch) on the design canvas.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's button or finger is down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The pointer press of this frame has been taken by a UI element or control.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>A gamepad's left stick, each axis −1..1, y up.</summary>
    public Vector2 Stick { get; private set; }

    public bool IsKeyDown(Key k) => _keys[(int)k];

    public bool WasKeyPressed(Key k) => _keys[(int)k] && !_keysBefore[(int)k];

    /// <summary>Host: where the pointer is and whether it is down. A press and release between two frames still counts.</summary>
    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        _rawPointer = canvasPosition;
        if (down && !_rawDown) _rawPressedSinceLatch = true;
        _rawDown = down;
    }

    /// <summary>Host: a key's state.</summary>
    public void SetKey(Key key, bool down) => _rawKeys[(int)key] = down;

    /// <summary>Host: the gamepad stick, clamped to the unit square.</summary>
    public void SetStick(Vector2 stick) => _rawStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    /// <summary>Host: forget held keys and the pointer (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        _rawDown = false;
        _rawStick = Vector2.Zero;
    }

    internal void Latch()
    {
        var wasDown = PointerDown;
        PointerPosition = _rawPointer;
        PointerDown = _rawDown;
        // A tap that went down and up between two frames still presses and releases once.
        PointerPressed = !wasDown && (_rawDown || _rawPressedSinceLatch);
        PointerReleased = wasDown ? !_rawDown : _rawPressedSinceLatch && !_rawDown;
        _rawPressedSinceLatch = false;
        PointerCaptured = false;
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(_rawKeys, _keys, _keys.Length);
        Stick = _rawStick;
    }
}
