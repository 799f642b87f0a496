using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// How an enemy shot looks while it flies: its glow throbs, its trail streams out behind it, longer the faster it
/// goes; once it can no longer hurt the hero (the battle is being won) it greys and fades within a fifth of a second.
/// Looks only: nothing here touches the shot's flight or its hit.
/// </summary>
public class ShotLook : Component
{
    public SpriteRenderer picture = null!;
    public SpriteRenderer glow = null!;
    public SpriteRenderer trail = null!;
    public Rigidbody2D body = null!;

    /// <summary>The trail's length at a dart's speed, as a scale of its picture.</summary>
    public float trail_length = 1f;

    /// <summary>The glow's size at rest, as a scale of its picture.</summary>
    public float glow_size = 1f;

    /// <summary>How long a shot takes to stop looking dangerous, in seconds.</summary>
    internal const float FadeSeconds = 0.2f;

    /// <summary>A dart's speed: the trail's full length.</summary>
    private const float DartSpeed = 3.2f;

    private static readonly Rgba Spent = new(150, 146, 140, 90);

    private float _age, _harmless;

    /// <summary>How far the shot has faded to harmless, 0 (dangerous) to 1.</summary>
    internal float faded => Math.Min(_harmless / FadeSeconds, 1f);

    /// <summary>Shows another picture: the crossbow's bolts fly from the dart's template.</summary>
    public void showAs(string sprite) => picture.Sprite = Engine.Resources.Sprite(sprite);

    protected override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        _age += dt;
        if (Game.in_clear_state != ClearState.Fighting) _harmless += dt;
        var v = body.Velocity;
        var speed = v.Length();
        var t = trail.Owner;
        if (speed > 0.05f) t.Rotation = Angles.aimAngle(Vector3.Zero, new Vector3(v, 0f));
        var length = trail_length * Math.Clamp(speed / DartSpeed, 0.3f, 1.2f);
        t.LocalScale = new Vector3(t.LocalScale.X, length, 1f);
        var throb = 1f + 0.12f * MathF.Sin(_age * 40f);
        glow.Owner.LocalScale = new Vector3(glow_size * throb, glow_size * throb, 1f);
        var f = faded;
        picture.Color = Rgba.Lerp(Rgba.White, Spent, f);
        glow.Color = Rgba.White.WithAlpha((byte)(255 * (1f - f)));
        trail.Color = glow.Color;
    }
}
