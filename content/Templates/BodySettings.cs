using Feidao.Platform;

namespace Feidao.Content;

/// <summary>A rigid body's mass and linear damping.</summary>
public readonly record struct BodySetting(float Mass, float Damping)
{
    /// <summary>Gives a body these settings.</summary>
    public void ApplyTo(Rigidbody2D body)
    {
        body.Mass = Mass;
        body.LinearDamping = Damping;
    }
}

/// <summary>
/// The battle's body settings. The battle pushes with one-step forces (a change of speed of force × 0.02 / mass)
/// and damping takes (damping × 0.02) of the speed away each step; docs/battles.md lists the speeds that follow.
/// </summary>
public static class BodySettings
{
    /// <summary>A knife, pushed once with 800: 12.8 units a second, undamped, so 6 units take under half a second.</summary>
    public static readonly BodySetting Knife = new(1.25f, 0f);

    /// <summary>
    /// An ordinary enemy: the chase force of 4 to 5 every step settles at 1.25 to 1.57 units a second (the hero walks
    /// at 4), and a knock-back of 150 starts at 3 units a second and dies out after about 0.9 units.
    /// </summary>
    public static readonly BodySetting Enemy = new(1f, 3f);

    /// <summary>A boss: heavier, it closes in at 0.8 to 1.05 units a second (hits never push it).</summary>
    public static readonly BodySetting Boss = new(1.5f, 3f);

    /// <summary>A dart or bolt, pushed once with 200: 3.2 units a second, undamped, so 3 units take almost a second.</summary>
    public static readonly BodySetting Dart = new(1.25f, 0f);

    /// <summary>A heavy bomb, pushed once with 200: it leaves at 2.86 units a second and rolls to 1.3 by the end of its 2 s.</summary>
    public static readonly BodySetting Bomb = new(1.4f, 0.4f);

    /// <summary>The hero, moved by the joystick's position steps; heavy and damped so nothing drifts him.</summary>
    public static readonly BodySetting Hero = new(5f, 20f);

    /// <summary>An item projectile, pushed once with 400: 6.4 units a second, slowing to half in about 1.7 s.</summary>
    public static readonly BodySetting Item = new(1.25f, 0.4f);
}
