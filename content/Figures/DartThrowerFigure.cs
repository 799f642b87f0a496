/*
 * Builds the dart thrower: the rig, then scarf and darts as child bones, then the animations. The
 * scarf gets its own track in stand, walk and throw, added to the builder that Motion returns
 * before Build ends the chain. Release times the throw and is also the strike moment in
 * FigureMoments.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Enemy kind 1, the dart thrower: light and quick, masked, in dark blue; throws a pair of darts.</summary>
internal static class DartThrowerFigure
{
    public const string Darts = "darts";
    public const string Scarf = "scarf";

    /// <summary>When the darts leave the hand.</summary>
    public const float Release = 0.2f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Enemy(1),
        HipHeight = 50,
        LegFrontX = -4,
        LegBackX = 4,
        Neck = new Vector2(0, 32),
        ShoulderFront = new Vector2(-3, 28),
        ShoulderBack = new Vector2(6, 28),
        ArmLength = 27,
        ArmRestFront = -20,
    };

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        f.AddBone(HumanoidRig.Part(l, Scarf, HumanoidRig.Head, new Vector2(12, 20), 0f, 2 * HumanoidRig.Step));
        f.AddBone(HumanoidRig.Part(l, Darts, HumanoidRig.ArmFront, l.Hand, 0f, 0.5f * HumanoidRig.Step));
        Motion.Stand(f, l, length: 1.0f, breath: 1.2f).Cycle(Scarf, 8, p => new K(8f * Motion.Wave(p, 1, 0.3f))).Build();
        // The wave runs about 14 instead of 0 as in the stand, so the scarf stays swept to one
        // side while walking.
        Motion.Walk(f, l, length: 0.5f, legSwing: 30f, armSwing: 26f, lean: 7f).Cycle(Scarf, 12, p => new K(14f + 8f * Motion.Wave(p, 2))).Build();
        // The scarf peaks at 20 as the darts go and is back at 0 by 0.42, the same figure given to
        // Throw; change the two together.
        Motion.Throw(f, FigureAnimations.Shoot, 0.42f, 0.12f, Release, 115f, -100f, Darts).Turn(Scarf, (0, 0), (Release, 20), (0.42f, 0)).Build();
        Motion.Hurt(f).Build();
        return f;
    }
}
