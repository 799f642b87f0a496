using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Boss 10, the bomb master: a giant of a powder maker, a huge bomb on his back and a lit one in his fist.</summary>
internal static class BombMasterFigure
{
    public const string Keg = "keg";
    public const string Bomb = "bomb";

    /// <summary>When the bomb leaves the hand.</summary>
    public const float Release = 0.44f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Boss(10),
        HipHeight = 68,
        LegFrontX = -10,
        LegBackX = 11,
        Neck = new Vector2(0, 56),
        ShoulderFront = new Vector2(-16, 50),
        ShoulderBack = new Vector2(18, 50),
        ArmLength = 42,
        ArmRestFront = -28,
    };

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        f.AddBone(HumanoidRig.Part(l, Keg, HumanoidRig.Torso, new Vector2(22, 34), 0f, 5 * HumanoidRig.Step));
        f.AddBone(HumanoidRig.Part(l, Bomb, HumanoidRig.ArmFront, l.Hand, 0f, 0.5f * HumanoidRig.Step));
        Motion.Stand(f, l, length: 1.8f, breath: 2.6f, sway: 2f).Build();
        Motion.Walk(f, l, length: 0.9f, legSwing: 18f, armSwing: 12f, lean: 2f).Cycle(Keg, 12, p => new K(2f * Motion.Wave(p, 2), Y: 1.5f * Motion.Wave(p, 2, 0.2f))).Build();
        Motion.Throw(f, FigureAnimations.Shoot, 0.8f, 0.32f, Release, 165f, -115f, Bomb, lean: 8f).Build();
        Motion.Hurt(f, length: 0.45f, tilt: 5f, knock: 4f).Build();
        return f;
    }
}
