using System.Numerics;

namespace Feidao.Autoplay;

/// <summary>How a person plays where the autopilot plays perfectly.</summary>
/// <param name="OnScreenOnly">He sees only what the camera shows, not the whole field.</param>
/// <param name="HoldSeconds">He settles on a way to go and holds it this long before he thinks again.</param>
/// <param name="SteerErrorDegrees">His thumb pushes the stick up to this many degrees off the way he means (uniformly either side).</param>
/// <param name="ReactionSeconds">What he does answers what he saw this long before (taken to the next whole fixed step).</param>
public sealed record HumanSettings(bool OnScreenOnly, double HoldSeconds, double SteerErrorDegrees, double ReactionSeconds)
{
    /// <summary>The person the balance table and the campaign play as.</summary>
    public static readonly HumanSettings Person = new(OnScreenOnly: true, HoldSeconds: 0.15, SteerErrorDegrees: 20, ReactionSeconds: 0.25);

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{(OnScreenOnly ? "sees only the screen" : "sees the whole field")}, holds each decision {HoldSeconds * 1000:0} ms, steers up to ±{SteerErrorDegrees:0}° off, reacts {ReactionSeconds * 1000:0} ms late");
}

/// <summary>
/// A person at the stick: the decisions of <paramref name="mind"/> (the autopilot's way of reading the field), taken
/// on what the screen shows, made afresh only every <see cref="HumanSettings.HoldSeconds"/>, turned off their
/// way by a random error, and reaching the stick <see cref="HumanSettings.ReactionSeconds"/> late. Letting go of the
/// stick to stand and throw is exact. Called once a fixed step of <paramref name="stepSeconds"/>.
/// </summary>
public sealed class HumanPilot(IPilot mind, HumanSettings settings, Random random, double stepSeconds) : IPilot
{
    private readonly Queue<Vector2> _underway = new();
    private readonly int _lateSteps = (int)Math.Ceiling(settings.ReactionSeconds / stepSeconds - 1e-9);
    private double _sinceDecision = double.PositiveInfinity;
    private Vector2 _meant;

    public bool SeesOnlyTheScreen => settings.OnScreenOnly;

    public Vector2 Stick(BattleView view)
    {
        _sinceDecision += stepSeconds;
        if (_sinceDecision >= settings.HoldSeconds - 1e-9)
        {
            _meant = Err(mind.Stick(view));
            // Counted on from when the hold was due, so holds average the set time on a step that does not divide it.
            _sinceDecision = double.IsInfinity(_sinceDecision) ? 0 : _sinceDecision - settings.HoldSeconds;
        }
        _underway.Enqueue(_meant);
        return _underway.Count > _lateSteps ? _underway.Dequeue() : Vector2.Zero;
    }

    private Vector2 Err(Vector2 stick)
    {
        if (stick == Vector2.Zero || settings.SteerErrorDegrees <= 0) return stick;
        var turn = (float)((random.NextDouble() * 2 - 1) * settings.SteerErrorDegrees * Math.PI / 180);
        var (sin, cos) = MathF.SinCos(turn);
        return new Vector2(stick.X * cos - stick.Y * sin, stick.X * sin + stick.Y * cos);
    }
}
