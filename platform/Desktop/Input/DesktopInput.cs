using Microsoft.Xna.Framework.Input;
using NVector2 = System.Numerics.Vector2;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Writes the mouse, keyboard and gamepad into the engine's input state once a frame. The mouse stands in for
/// touch (the desktop touch panel reports nothing); the gamepad's left stick is the stick, and its buttons stand
/// in for the keys a player needs (A for Enter, which presses a panel's first button; the D-pad for the arrows).
/// While the window is not active nothing is taken, and losing focus lets go of everything held. Keys are read from
/// the window's key events as well as the sampled keyboard, so a key pressed and released between two frames still
/// presses and releases once.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Keys Device, Key Game)[] KeyMap =
    [
        (Keys.W, Key.W), (Keys.A, Key.A), (Keys.S, Key.S), (Keys.D, Key.D),
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Escape, Key.Escape), (Keys.Tab, Key.Tab),
    ];

    private static readonly (Buttons Pad, Key Game)[] PadMap =
    [
        (Buttons.A, Key.Enter),
        (Buttons.DPadLeft, Key.Left), (Buttons.DPadRight, Key.Right), (Buttons.DPadUp, Key.Up), (Buttons.DPadDown, Key.Down),
    ];

    private readonly List<(Key Key, bool Down)> _keyChanges = new();
    private bool _wasActive;
    private bool _buttonWasDown;
    private bool _holding;

    /// <summary>The window's event of <paramref name="key"/> going down or up; taken at the next <see cref="Poll"/>.</summary>
    public void KeyChanged(Keys key, bool down)
    {
        for (var i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Device == key) _keyChanges.Add((KeyMap[i].Game, down));
    }

    /// <summary>
    /// Takes this frame's device states and the key events since the last poll. <paramref name="mouse"/> is in
    /// surface pixels; <paramref name="picture"/> says where the 9:16 picture lies on the surface.
    /// </summary>
    public void Poll(InputState input, bool active, Letterbox picture, in MouseState mouse, in KeyboardState keys, in GamePadState pad)
    {
        var button = mouse.LeftButton == ButtonState.Pressed;
        if (!active)
        {
            if (_wasActive) input.ReleaseAll();
            _wasActive = false;
            _holding = false;
            _buttonWasDown = button;
            _keyChanges.Clear();
            return;
        }

        // The desktop reports the mouse button wherever the pointer is, even off the window. Only a press that
        // starts on the picture, in a frame after the window was already active (so not the click that focused
        // it), is the player's; once taken it is held, clamped to the canvas edge, until the button comes up.
        if (!button) _holding = false;
        else if (!_holding && !_buttonWasDown && _wasActive && picture.Contains(mouse.X, mouse.Y)) _holding = true;
        _buttonWasDown = button;
        _wasActive = true;
        input.SetPointer(picture.ToCanvasClamped(mouse.X, mouse.Y), _holding);

        // The events first, in their order, then the sampled state, which they end in unless an event was lost; a
        // pad's button holds its key too.
        foreach (var (key, down) in _keyChanges) input.SetKey(key, down);
        _keyChanges.Clear();
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (device, game) = KeyMap[i];
            input.SetKey(game, keys.IsKeyDown(device) || (pad.IsConnected && PadHolds(pad, game)));
        }
        var stick = pad.IsConnected ? pad.ThumbSticks.Left : default;
        input.SetStick(new NVector2(stick.X, stick.Y));
    }

    private static bool PadHolds(in GamePadState pad, Key key)
    {
        foreach (var (button, game) in PadMap)
            if (game == key && pad.IsButtonDown(button)) return true;
        return false;
    }
}
