using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Showcase;

/// <summary>Walks the showcase hero with the joystick: "xz" while moving, "dj" while standing, facing where he goes.</summary>
public sealed class ShowcaseWalker : Component
{
    public VirtualJoystick joysk = null!;

    private Figure _figure = null!;
    private bool _walking;

    protected override void OnStart()
    {
        _figure = Owner.GetComponent<Figure>()!;
        _figure.Play(FigureAnimations.Stand);
    }

    protected override void OnFixedStep()
    {
        var moving = joysk.IsDragging;
        if (moving)
        {
            var p = Owner.Position;
            // The painted ground ends a little past the camera's bounds.
            Owner.Position = new Vector3(
                Math.Clamp(p.X + joysk.SpeedValueX, -8f, 8f), Math.Clamp(p.Y + joysk.SpeedValueY, -10f, 10f), p.Z);
            // Figures face left unless mirrored.
            if (joysk.ValueX > 0.05f) _figure.Mirror = true;
            else if (joysk.ValueX < -0.05f) _figure.Mirror = false;
        }
        if (moving != _walking)
        {
            _walking = moving;
            _figure.Play(moving ? FigureAnimations.Walk : FigureAnimations.Stand);
            if (!moving) LogStop();
        }
        var now = Owner.Position;
        Owner.Position = now with { Z = now.Y - 5f };
    }

    // Window tests read where a walk ended from the log.
    private void LogStop()
    {
        var p = Owner.Position;
        Engine.Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Showcase: the hero stopped at ({p.X:F2}, {p.Y:F2}) facing {(_figure.Mirror ? "right" : "left")}."));
    }
}
