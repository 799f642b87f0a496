using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Enemy kind 5, the triple-crossbow soldier: green lamellar armour, a crossbow loaded with three bolts.</summary>
internal static class CrossbowFigure
{
    public const string Crossbow = "crossbow";
    public const string Bolts = "bolts";

    /// <summary>When the three bolts are loosed.</summary>
    public const float Release = 0.2f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Enemy(5),
        HipHeight = 54,
        LegFrontX = -5,
        LegBackX = 5,
        Neck = new Vector2(0, 38),
        ShoulderFront = new Vector2(-5, 33),
        ShoulderBack = new Vector2(8, 33),
        ArmLength = 28,
        // Both hands forward on the crossbow.
        ArmRestFront = -70,
        ArmRestBack = -62,
    };

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        AddCrossbow(f, l, new Vector2(-4, 3));
        Motion.Stand(f, l, length: 1.5f, breath: 1.2f, sway: 1f).Build();
        Motion.Walk(f, l, length: 0.62f, legSwing: 24f, armSwing: 4f, lean: 2f).Build();
        Fire(f);
        Motion.Hurt(f, tilt: 8f).Build();
        return f;
    }

    /// <summary>
    /// The crossbow in the front hand, lying level whatever the arm's rest turn, its stock against the shoulder,
    /// and the loaded bolts on it at <paramref name="boltsAt"/> (layout pixels from the grip).
    /// </summary>
    public static void AddCrossbow(FigureDefinition f, HumanoidLayout l, Vector2 boltsAt)
    {
        f.AddBone(HumanoidRig.Part(l, Crossbow, HumanoidRig.ArmFront, l.Hand, -l.ArmRestFront, 0.5f * HumanoidRig.Step));
        f.AddBone(HumanoidRig.Part(l, Bolts, Crossbow, boltsAt, 0f, -0.2f * HumanoidRig.Step));
    }

    // Raise and aim, loose all three bolts with a kick, then lower and reload.
    private static void Fire(FigureDefinition f)
    {
        const float len = 0.5f;
        new MotionBuilder(f, FigureAnimations.Shoot, len, 1)
            .Turn(HumanoidRig.ArmFront, (0, 0), (0.16f, -10), (0.2f, -10), (0.26f, 4), (len, 0))
            .Turn(HumanoidRig.ArmBack, (0, 0), (0.16f, -10), (0.2f, -10), (0.26f, 4), (len, 0))
            .Turn(Crossbow, (0, 0), (0.16f, 10), (0.2f, 10), (0.26f, 0), (len, 0))
            .Move(Crossbow, (0, 0, 0), (Release, 0, 0), (Release + 0.03f, 5, 2), (0.34f, 0, 0), (len, 0, 0))
            .Turn(HumanoidRig.Torso, (0, 0), (0.16f, 3), (0.2f, 3), (0.24f, -6), (len, 0))
            .Turn(HumanoidRig.Head, (0, 0), (0.16f, 4), (0.24f, -2), (len, 0))
            .Move(HumanoidRig.Hip, (0, 0, 0), (Release, 0, 0), (Release + 0.04f, 3, 0), (len, 0, 0))
            .Show(Bolts, (0, true), (Release, false), (0.44f, true))
            .Build();
    }
}
