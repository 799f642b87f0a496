using System.Numerics;
using static Feidao.Platform.PhysicsMath;

namespace Feidao.Platform;

/// <summary>Where a collider's shape lies in its body's frame, with the absolute scale its sizes take.</summary>
internal readonly record struct ColliderPose(Vector2 Center, float AngleRadians, Vector2 Scale)
{
    // Transforms go through the hierarchy and back, so equal placements can differ by rounding.
    private const float Tolerance = 1e-4f;

    /// <summary>The pose of <paramref name="collider"/> in the frame of <paramref name="frame"/> (its body's object).</summary>
    public static ColliderPose Of(Collider collider, SceneObject frame)
    {
        var o = collider.Owner;
        var center = o.TransformPoint(new Vector3(collider.Offset, 0f));
        var origin = frame.Position;
        var frameRotation = frame.Rotation;
        var local = Rotate(new Vector2(center.X - origin.X, center.Y - origin.Y), -frameRotation);
        var s = o.LossyScale;
        return new ColliderPose(local, (o.Rotation - frameRotation) * DegreesToRadians, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    public bool Near(in ColliderPose other) =>
        Vector2.DistanceSquared(Center, other.Center) <= Tolerance * Tolerance
        && MathF.Abs(AngleRadians - other.AngleRadians) <= Tolerance
        && Vector2.DistanceSquared(Scale, other.Scale) <= Tolerance * Tolerance;
}
