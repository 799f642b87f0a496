using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Enemy kind 2, the sabre bandit: burly and broad, in brown and red, chopping with a heavy sabre.</summary>
internal static class SabreBanditFigure
{
    public const string Sabre = "sabre";

    /// <summary>When the sabre comes down on its target.</summary>
    public const float Impact = 0.3f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Enemy(2),
        HipHeight = 50,
        LegFrontX = -7,
        LegBackX = 8,
        Neck = new Vector2(0, 38),
        ShoulderFront = new Vector2(-9, 33),
        ShoulderBack = new Vector2(11, 33),
        ArmLength = 31,
        ArmRestFront = -14,
    };

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        f.AddBone(HumanoidRig.Part(l, Sabre, HumanoidRig.ArmFront, l.Hand, 0f, 0.5f * HumanoidRig.Step));
        Motion.Stand(f, l, length: 1.6f, breath: 2f, sway: 2f).Build();
        Motion.Walk(f, l, length: 0.7f, legSwing: 22f, armSwing: 14f, lean: 3f).Build();
        Chop(f);
        Motion.Hurt(f, tilt: 7f, knock: 5f).Build();
        return f;
    }

    // The sabre is hauled up over the head, then brought down in front with the whole body behind it.
    private static void Chop(FigureDefinition f)
    {
        const float len = 0.55f;
        new MotionBuilder(f, FigureAnimations.Attack, len, 1)
            .Turn(HumanoidRig.ArmFront, (0, 0), (0.22f, 175), (Impact, -70), (0.4f, -60), (len, 0))
            .Turn(Sabre, (0, 0), (0.22f, -20), (Impact, 80), (0.4f, 70), (len, 0))
            .Turn(HumanoidRig.ArmBack, (0, 0), (0.22f, -20), (Impact, 25), (len, 0))
            .Turn(HumanoidRig.Torso, (0, 0), (0.22f, -9), (Impact, 12), (0.4f, 10), (len, 0))
            .Turn(HumanoidRig.Head, (0, 0), (0.22f, 5), (Impact, -6), (len, 0))
            .Move(HumanoidRig.Hip, (0, 0, 0), (0.22f, 2, 0.5f), (Impact, -5, -3), (0.4f, -5, -3), (len, 0, 0))
            .Turn(HumanoidRig.LegFront, (0, 0), (Impact, -16), (0.4f, -16), (len, 0))
            .Turn(HumanoidRig.LegBack, (0, 0), (Impact, 14), (0.4f, 14), (len, 0))
            .Build();
    }
}
