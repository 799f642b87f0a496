using Microsoft.Xna.Framework.Input;

namespace Feidao.Platform.Desktop;

/// <summary>Tells which keys went down this frame, for the window's own keys (full screen, screenshot).</summary>
internal sealed class KeyPresses
{
    private KeyboardState _before, _now;

    /// <summary>Takes this frame's keyboard.</summary>
    public void Update(in KeyboardState keys)
    {
        _before = _now;
        _now = keys;
    }

    /// <summary>True in the frame the key went down.</summary>
    public bool Pressed(Keys key) => _now.IsKeyDown(key) && !_before.IsKeyDown(key);

    /// <summary>True while either Alt key is held.</summary>
    public bool Alt => _now.IsKeyDown(Keys.LeftAlt) || _now.IsKeyDown(Keys.RightAlt);
}
