using Microsoft.Xna.Framework.Input;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Tells which keys went down this frame, for the window's own keys (full screen, screenshot, overlay, pause). A key
/// goes down on the window's key event, so a tap shorter than a frame counts; the sampled keyboard catches a
/// press whose event was lost. A held key's repeated events are not presses.
/// </summary>
internal sealed class KeyPresses
{
    private const int KeySlots = 256;
    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _wentDown = new bool[KeySlots];
    private readonly bool[] _pressed = new bool[KeySlots];
    private KeyboardState _before, _now;

    /// <summary>The window's event of a key going down (also its repeats while held).</summary>
    public void KeyDown(Keys key)
    {
        var k = (int)key;
        if ((uint)k >= KeySlots || _held[k]) return;
        _held[k] = true;
        _wentDown[k] = true;
    }

    /// <summary>The window's event of a key coming up.</summary>
    public void KeyUp(Keys key)
    {
        if ((uint)key < KeySlots) _held[(int)key] = false;
    }

    /// <summary>Takes this frame's keyboard and the key events since the last frame.</summary>
    public void Update(in KeyboardState keys)
    {
        _before = _now;
        _now = keys;
        Array.Copy(_wentDown, _pressed, KeySlots);
        Array.Clear(_wentDown);
    }

    /// <summary>True in the frame the key went down.</summary>
    public bool Pressed(Keys key) =>
        ((uint)key < KeySlots && _pressed[(int)key]) || (_now.IsKeyDown(key) && !_before.IsKeyDown(key));

    /// <summary>True while either Alt key is held.</summary>
    public bool Alt => _now.IsKeyDown(Keys.LeftAlt) || _now.IsKeyDown(Keys.RightAlt);
}
