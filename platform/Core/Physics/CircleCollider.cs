using nkast.Aether.Physics2D.Collision.Shapes;
using static Feidao.Platform.PhysicsMath;

namespace Feidao.Platform;

/// <summary>A circle around <see cref="Collider.Offset"/>; its radius grows with the larger of the object's |x| and |y| scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's own units (0.5 unless set).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = RequirePositive(value, nameof(Radius)); MarkDirty(); }
    }

    internal override Shape CreateShape(in ColliderPose pose) => new CircleShape(ScaledRadius(pose), 1f) { Position = ToAether(pose.Center) };

    internal override void Reshape(Shape shape, in ColliderPose pose)
    {
        var circle = (CircleShape)shape;
        circle.Radius = ScaledRadius(pose);
        circle.Position = ToAether(pose.Center);
    }

    internal override bool CanReshape(Shape shape) => shape is CircleShape;

    private float ScaledRadius(in ColliderPose pose) => MathF.Max(MinExtent, _radius * MathF.Max(pose.Scale.X, pose.Scale.Y));
}
