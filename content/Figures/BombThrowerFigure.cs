/*
 * Builds the bomb thrower's definition: the humanoid rig first, then the sack and bomb hung on its
 * bones, then the animations that move them. Release times the throw and is also the moment
 * FigureMoments reports, so one edit shifts both.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Enemy kind 4, the bomb thrower: short and stout in grey and orange, a sack of bombs on his back.</summary>
internal static class BombThrowerFigure
{
    public const string Bag = "bag";
    public const string Bomb = "bomb";

    /// <summary>When the bomb leaves the hand.</summary>
    public const float Release = 0.34f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Enemy(4),
        HipHeight = 44,
        LegFrontX = -6,
        LegBackX = 6,
        Neck = new Vector2(0, 34),
        ShoulderFront = new Vector2(-8, 29),
        ShoulderBack = new Vector2(9, 29),
        ArmLength = 26,
        ArmRestFront = -30,
    };

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        f.AddBone(HumanoidRig.Part(l, Bag, HumanoidRig.Torso, new Vector2(13, 20), 0f, 5 * HumanoidRig.Step));
        // As a child of the front arm, placed at the layout's hand point, the bomb is carried by
        // the arm's swing.
        f.AddBone(HumanoidRig.Part(l, Bomb, HumanoidRig.ArmFront, l.Hand, 0f, 0.5f * HumanoidRig.Step));
        Motion.Stand(f, l, length: 1.3f, breath: 1.8f).Build();
        // The Y wave takes an extra 0.2, so it does not just repeat the first wave at a smaller
        // size.
        Motion.Walk(f, l, length: 0.6f, legSwing: 24f, armSwing: 18f, lean: 3f).Cycle(Bag, 12, p => new K(3f * Motion.Wave(p, 2), Y: 1f * Motion.Wave(p, 2, 0.2f))).Build();
        Motion.Throw(f, FigureAnimations.Shoot, 0.6f, 0.24f, Release, 160f, -120f, Bomb, lean: 10f).Build();
        Motion.Hurt(f).Build();
        return f;
    }
}
