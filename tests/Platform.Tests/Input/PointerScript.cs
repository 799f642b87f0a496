using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>Plays the player's pointer into an engine the way a host does, one frame per gesture step.</summary>
public static class PointerScript
{
    public const double Frame = 0.02;

    /// <summary>Puts the pointer down at a canvas point and runs a frame.</summary>
    public static void Press(this Engine e, float x, float y)
    {
        e.Input.SetPointer(new Vector2(x, y), true);
        e.RunFrame(Frame);
    }

    /// <summary>Moves the held pointer and runs a frame.</summary>
    public static void DragTo(this Engine e, float x, float y) => e.Press(x, y);

    /// <summary>Lifts the pointer at a canvas point and runs a frame.</summary>
    public static void Release(this Engine e, float x, float y)
    {
        e.Input.SetPointer(new Vector2(x, y), false);
        e.RunFrame(Frame);
    }

    /// <summary>A press and release between two frames, then the one frame that sees both.</summary>
    public static void Tap(this Engine e, float x, float y)
    {
        e.Input.SetPointer(new Vector2(x, y), true);
        e.Input.SetPointer(new Vector2(x, y), false);
        e.RunFrame(Frame);
    }

    /// <summary>Holds keys down (or lets them go) and runs a frame.</summary>
    public static void Keys(this Engine e, bool down, params Key[] keys)
    {
        foreach (var k in keys) e.Input.SetKey(k, down);
        e.RunFrame(Frame);
    }
}
