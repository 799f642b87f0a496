using System.Numerics;

namespace Feidao;

/// <summary>
/// The game's two angle helpers, shared by the battle, its actors and the town. Angles are degrees,
/// counter-clockwise about the screen's axis, 0 pointing up.
/// </summary>
public static class Angles
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>
    /// The signed angle that turns the up direction toward <paramref name="to"/> as seen from <paramref name="from"/>,
    /// in x and y only: negative when the target lies strictly to the right, 0 when the two points coincide.
    /// </summary>
    public static float aimAngle(Vector3 from, Vector3 to)
    {
        var g = angleFromUp(to.X - from.X, to.Y - from.Y);
        return to.X > from.X ? -g : g;
    }

    /// <summary>The size of the angle between the direction (dx, dy) and up, in degrees; 0 for a null direction.</summary>
    public static float angleFromUp(float dx, float dy)
    {
        var length = MathF.Sqrt(dx * dx + dy * dy);
        if (length < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(dy / length, -1f, 1f)) * DegreesPerRadian;
    }

    /// <summary>The unit direction (−sin a, cos a): up turned counter-clockwise by <paramref name="a"/> degrees.</summary>
    public static Vector2 angleDir(float a)
    {
        var r = a / DegreesPerRadian;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }
}
