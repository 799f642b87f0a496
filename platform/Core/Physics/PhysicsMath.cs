using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Feidao.Platform;

/// <summary>Conversions between the scene's vectors and degrees and the physics library's vectors and radians.</summary>
internal static class PhysicsMath
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    /// <summary>Where an object stands as the library sees a body: world x, y and rotation in radians.</summary>
    public static (AVector2 Position, float Rotation) PoseOf(SceneObject o)
    {
        var p = o.Position;
        return (new AVector2(p.X, p.Y), o.Rotation * DegreesToRadians);
    }

    /// <summary>Puts <paramref name="body"/> where <paramref name="o"/> stands, unless it is there already and not <paramref name="evenIfThere"/>.</summary>
    public static void MoveBodyTo(Body body, SceneObject o, bool evenIfThere)
    {
        var (position, rotation) = PoseOf(o);
        if (evenIfThere || position != body.Position || rotation != body.Rotation) body.SetTransform(position, rotation);
    }

    /// <summary>Turns a vector counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Throws a clear error unless <paramref name="value"/> is a finite number above zero.</summary>
    public static float RequirePositive(float value, string what) =>
        float.IsFinite(value) && value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number above zero; got {value}.");
}
