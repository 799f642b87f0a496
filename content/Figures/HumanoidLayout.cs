using System.Numerics;

namespace Feidao.Content.Figures;

/// <summary>
/// Where a standing figure's joints are, in pixels at 100 per unit with y up: what its painted parts pivot on
/// and what its bones are placed by. The figure's origin is on the ground between its feet; it faces left.
/// </summary>
internal sealed record HumanoidLayout
{
    /// <summary>The sprite folder name, as in "fig/hero/…".</summary>
    public required string Figure { get; init; }

    /// <summary>Height of the hip joint above the ground: the legs' length.</summary>
    public required float HipHeight { get; init; }

    /// <summary>Where the legs hang from, relative to the hip.</summary>
    public required float LegFrontX { get; init; }
    public required float LegBackX { get; init; }

    /// <summary>The neck and shoulders relative to the waist (the torso's pivot, at the hip).</summary>
    public required Vector2 Neck { get; init; }
    public required Vector2 ShoulderFront { get; init; }
    public required Vector2 ShoulderBack { get; init; }

    /// <summary>The hand's grip relative to the shoulder, with the arm hanging straight down.</summary>
    public required float ArmLength { get; init; }

    /// <summary>The arms' turn in the rest pose, degrees anticlockwise (negative swings the hand forward, to the left).</summary>
    public float ArmRestFront { get; init; } = -8f;
    public float ArmRestBack { get; init; } = 10f;

    /// <summary>A canvas-space point (y down, pixels) from a layout point (y up).</summary>
    public static Vector2 ToCanvas(Vector2 layoutPoint) => new(layoutPoint.X, -layoutPoint.Y);

    /// <summary>A world-unit bone position from a layout point in pixels.</summary>
    public static Vector2 ToUnits(Vector2 layoutPoint) => layoutPoint / 100f;

    public Vector2 Hip => new(0, HipHeight);
    public Vector2 Hand => new(0, -ArmLength);
}
