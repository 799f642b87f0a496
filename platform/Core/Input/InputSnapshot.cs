using System.Numerics;

namespace Feidao.Platform;

/// <summary>The pointer's state in one frame, as <see cref="InputState"/> latched it.</summary>
[Flags]
public enum PointerFlags : byte
{
    None = 0,
    Down = 1,
    Pressed = 2,
    Released = 4,
    /// <summary>The release came from letting go of everything (focus lost), not from the player.</summary>
    Cancelled = 8,
}

/// <summary>
/// Everything <see cref="InputState"/> latches for one frame, as plain values: the pointer with where its latest
/// press and release were, the keys held, pressed and released (one bit a <see cref="Key"/>), and the stick.
/// A frame that latches a snapshot sees exactly what the frame it was taken from saw.
/// </summary>
public readonly record struct InputSnapshot(
    Vector2 Pointer,
    Vector2 PressPosition,
    Vector2 ReleasePosition,
    PointerFlags Flags,
    uint KeysDown,
    uint KeysPressed,
    uint KeysReleased,
    Vector2 Stick)
{
    /// <summary>The bits that stand for keys; any other bit names no key.</summary>
    public static uint KeyBits { get; } = InputState.KeyCount >= 32 ? uint.MaxValue : (1u << InputState.KeyCount) - 1;
}
