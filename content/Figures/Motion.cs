using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>The motions every standing figure shares: stand, walk and hurt, tuned per figure by their arguments.</summary>
internal static class Motion
{
    /// <summary>The tint of a hurt flash at its height.</summary>
    public static readonly Rgba HurtTint = new(255, 92, 80);

    /// <summary>A sine of the phase 0..1: <paramref name="cycles"/> waves a loop, shifted by <paramref name="offset"/> of a wave.</summary>
    public static float Wave(float phase, float cycles = 1f, float offset = 0f) => MathF.Sin((phase * cycles + offset) * MathF.Tau);

    /// <summary>
    /// The stand loop: the figure breathes — the hip settles and rises (the legs shorten with it so the feet stay
    /// down), the chest swells, the arms sway a little.
    /// </summary>
    public static MotionBuilder Stand(FigureDefinition f, HumanoidLayout l, float length = 1.4f, float breath = 1.5f, float sway = 3f)
    {
        var m = new MotionBuilder(f, FigureAnimations.Stand, length, 0);
        const int n = 8;
        float Sink(float p) => breath * (0.5f - 0.5f * MathF.Cos(p * MathF.Tau));
        m.Cycle(HumanoidRig.Hip, n, p => new K(Y: -Sink(p)));
        m.Cycle(HumanoidRig.LegFront, n, p => new K(SY: 1f - Sink(p) / l.HipHeight));
        m.Cycle(HumanoidRig.LegBack, n, p => new K(SY: 1f - Sink(p) / l.HipHeight));
        m.Cycle(HumanoidRig.Torso, n, p => new K(SX: 1f + 0.01f * Sink(p) / breath, SY: 1f + 0.03f * Sink(p) / breath));
        m.Cycle(HumanoidRig.Head, n, p => new K(1.2f * Wave(p, 1, 0.15f), Y: 0.3f * Sink(p)));
        m.Cycle(HumanoidRig.ArmFront, n, p => new K(sway * Wave(p, 1, 0.1f)));
        m.Cycle(HumanoidRig.ArmBack, n, p => new K(-sway * Wave(p, 1, 0.1f)));
        return m;
    }

    /// <summary>
    /// The walk loop: the legs swing forward and back and the arms against them; the hip drops as the legs spread
    /// so the feet keep to the ground, and the body leans into the walk.
    /// </summary>
    public static MotionBuilder Walk(FigureDefinition f, HumanoidLayout l, float length = 0.6f, float legSwing = 26f, float armSwing = 22f, float lean = 4f)
    {
        var m = new MotionBuilder(f, FigureAnimations.Walk, length, 0);
        const int n = 12;
        float Leg(float p) => legSwing * Wave(p);
        float Drop(float p) => l.HipHeight * (1f - MathF.Cos(Leg(p) * MathF.PI / 180f)) + 1.2f * (0.5f + 0.5f * Wave(p, 2, 0.25f));
        m.Cycle(HumanoidRig.Hip, n, p => new K(Y: -Drop(p)));
        m.Cycle(HumanoidRig.LegFront, n, p => new K(-Leg(p)));
        m.Cycle(HumanoidRig.LegBack, n, p => new K(Leg(p)));
        m.Cycle(HumanoidRig.Torso, n, p => new K(lean + 1.5f * Wave(p, 2)));
        m.Cycle(HumanoidRig.Head, n, p => new K(-lean * 0.5f - 1.5f * Wave(p, 2)));
        m.Cycle(HumanoidRig.ArmFront, n, p => new K(armSwing * Wave(p)));
        m.Cycle(HumanoidRig.ArmBack, n, p => new K(-armSwing * Wave(p)));
        return m;
    }

    /// <summary>
    /// A throw (darts, a bomb): the front arm winds back over the shoulder by <paramref name="windTime"/>, whips
    /// forward, and the thrown thing leaves the hand at <paramref name="releaseTime"/>; a new one is in hand again
    /// just before the end. The body leans back, then into the throw.
    /// </summary>
    public static MotionBuilder Throw(FigureDefinition f, string name, float length, float windTime, float releaseTime,
        float wind, float release, string thrown, float lean = 8f)
    {
        return new MotionBuilder(f, name, length, 1)
            .Turn(HumanoidRig.ArmFront, (0, 0), (windTime, wind), (releaseTime, release), (releaseTime + (length - releaseTime) * 0.4f, release * 0.8f), (length, 0))
            .Turn(HumanoidRig.ArmBack, (0, 0), (windTime, -30), (releaseTime, 30), (length, 0))
            .Turn(HumanoidRig.Torso, (0, 0), (windTime, -lean * 0.8f), (releaseTime, lean), (length, 0))
            .Turn(HumanoidRig.Head, (0, 0), (windTime, lean * 0.4f), (releaseTime, -lean * 0.5f), (length, 0))
            .Turn(HumanoidRig.LegFront, (0, 0), (releaseTime, -12), (length, 0))
            .Turn(HumanoidRig.LegBack, (0, 0), (releaseTime, 10), (length, 0))
            .Move(HumanoidRig.Hip, (0, 0, 0), (windTime, 1.5f, -0.5f), (releaseTime, -2.5f, -1.5f), (length, 0, 0))
            .Show(thrown, (0, true), (releaseTime, false), (length * 0.92f, true));
    }

    /// <summary>The hurt flash: the figure reddens, is knocked back and tilts away, then recovers.</summary>
    public static MotionBuilder Hurt(FigureDefinition f, float length = 0.4f, float tilt = 10f, float knock = 7f)
    {
        var m = new MotionBuilder(f, FigureAnimations.Hurt, length, 1);
        m.Turn(HumanoidRig.Root, (0, 0), (length * 0.18f, -tilt), (length * 0.5f, -tilt * 0.35f), (length, 0));
        m.Move(HumanoidRig.Root, (0, 0, 0), (length * 0.18f, knock, 0), (length * 0.5f, knock * 0.5f, 0), (length, 0, 0));
        m.Turn(HumanoidRig.Head, (0, 0), (length * 0.18f, -tilt * 0.8f), (length * 0.6f, tilt * 0.2f), (length, 0));
        m.Turn(HumanoidRig.ArmFront, (0, 0), (length * 0.2f, 25f), (length, 0));
        m.Turn(HumanoidRig.ArmBack, (0, 0), (length * 0.2f, 20f), (length, 0));
        Flash(m, f, length, HurtTint);
        return m;
    }

    /// <summary>Tints every visible part: quickly up to <paramref name="tint"/>, and back to white by the end.</summary>
    public static void Flash(MotionBuilder m, FigureDefinition f, float length, Rgba tint)
    {
        var half = Rgba.Lerp(tint, Rgba.White, 0.6f);
        foreach (var bone in HumanoidRig.VisibleParts(f))
            m.Tint(bone, (0, Rgba.White), (length * 0.1f, tint), (length * 0.45f, half), (length, Rgba.White));
    }
}
