using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Enemy kind 3, the staff monk: a saffron robe to the ankles and a staff taller than himself.</summary>
internal static class StaffMonkFigure
{
    public const string Staff = "staff";

    /// <summary>When the staff lands its blow.</summary>
    public const float Impact = 0.3f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Enemy(3),
        HipHeight = 50,
        LegFrontX = -4,
        LegBackX = 5,
        Neck = new Vector2(0, 36),
        ShoulderFront = new Vector2(-5, 31),
        ShoulderBack = new Vector2(7, 31),
        ArmLength = 29,
        ArmRestFront = -30,
    };

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        // Behind the head but before the body, so the staff stands beside the face and the hand grips over it.
        f.AddBone(HumanoidRig.Part(l, Staff, HumanoidRig.ArmFront, l.Hand, 30f, 1.5f * HumanoidRig.Step));
        Motion.Stand(f, l, length: 1.8f, breath: 1.4f, sway: 1.5f).Build();
        Motion.Walk(f, l, length: 0.65f, legSwing: 22f, armSwing: 8f, lean: 3f).Build();
        Strike(f);
        Motion.Hurt(f).Build();
        return f;
    }

    // The staff is drawn back and swung down and forward in a long arc, the monk stepping into it.
    private static void Strike(FigureDefinition f)
    {
        const float len = 0.55f;
        new MotionBuilder(f, FigureAnimations.Attack, len, 1)
            .Turn(HumanoidRig.ArmFront, (0, 0), (0.2f, 60), (Impact, -75), (0.4f, -70), (len, 0))
            .Turn(Staff, (0, 0), (0.2f, 30), (Impact, -40), (0.4f, -35), (len, 0))
            .Turn(HumanoidRig.ArmBack, (0, 0), (0.2f, 30), (Impact, -40), (len, 0))
            .Turn(HumanoidRig.Torso, (0, 0), (0.2f, -8), (Impact, 12), (0.4f, 10), (len, 0))
            .Turn(HumanoidRig.Head, (0, 0), (0.2f, 4), (Impact, -6), (len, 0))
            .Move(HumanoidRig.Hip, (0, 0, 0), (0.2f, 2, 0), (Impact, -6, -3), (0.4f, -6, -3), (len, 0, 0))
            .Turn(HumanoidRig.LegFront, (0, 0), (Impact, -18), (0.4f, -18), (len, 0))
            .Turn(HumanoidRig.LegBack, (0, 0), (Impact, 15), (0.4f, 15), (len, 0))
            .Build();
    }
}
