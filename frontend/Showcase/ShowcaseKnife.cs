using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Showcase;

/// <summary>
/// A knife pushed to the right by a steady force each fixed step. When it enters the target it shows a floating
/// number and a hit spark there, and starts again.
/// </summary>
public sealed class ShowcaseKnife : Component
{
    private const float Push = 3f;
    public Vector3 Start;

    private Rigidbody2D _body = null!;
    private float _flight;

    protected override void OnStart()
    {
        _body = Owner.GetComponent<Rigidbody2D>()!;
        Restart();
    }

    protected override void OnFixedStep()
    {
        _body.AddForce(new Vector2(Push, 0));
        _flight += Engine.Time.FixedStep;
        if (_flight > 4f) Restart();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.ShowcaseTarget) return;
        var at = other.Owner.Position;
        ShowcaseEffects.FloatingNumber(Engine, new Vector3(at.X, at.Y + 1.3f, -30f), "-3");
        ShowcaseEffects.HitSpark(Engine, new Vector3(Owner.Position.X, Owner.Position.Y, at.Z - 0.1f));
        Restart();
    }

    private void Restart()
    {
        _flight = 0f;
        Owner.Position = Start;
        Owner.Rotation = -90f; // knives point up in their picture
        _body.Velocity = Vector2.Zero;
    }
}
