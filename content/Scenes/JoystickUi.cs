using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>The joystick the town and the battle walk with ("joysk"), resting low in the middle of the screen.</summary>
internal static class JoystickUi
{
    public static VirtualJoystick Build(SceneObject canvas)
    {
        var stick = canvas.Engine.CreateObject("joysk", canvas).AddComponent<VirtualJoystick>();
        stick.RestingPosition = new Vector2(0, -640);
        stick.BaseSpritePath = ArtPaths.JoystickBase;
        stick.KnobSpritePath = ArtPaths.JoystickKnob;
        return stick;
    }
}
