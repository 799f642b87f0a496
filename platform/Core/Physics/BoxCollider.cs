using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using static Feidao.Platform.PhysicsMath;
using Vector2 = System.Numerics.Vector2;

namespace Feidao.Platform;

/// <summary>A rectangle around <see cref="Collider.Offset"/>, turned with its object; its size follows the object's |x| and |y| scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's own units (1 × 1 unless set).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            RequirePositive(value.X, "Size.X");
            RequirePositive(value.Y, "Size.Y");
            _size = value;
            MarkDirty();
        }
    }

    internal override Shape CreateShape(in ColliderPose pose) => new PolygonShape(Corners(pose), 1f);

    internal override void Reshape(Shape shape, in ColliderPose pose) => ((PolygonShape)shape).Vertices = Corners(pose);

    internal override bool CanReshape(Shape shape) => shape is PolygonShape;

    private Vertices Corners(in ColliderPose pose) => PolygonTools.CreateRectangle(
        MathF.Max(MinExtent, _size.X * pose.Scale.X * 0.5f),
        MathF.Max(MinExtent, _size.Y * pose.Scale.Y * 0.5f),
        ToAether(pose.Center),
        pose.AngleRadians);
}
