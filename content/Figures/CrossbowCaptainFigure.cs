/*
 * Builds the captain's rig, hangs a cape and the crossbow shared with CrossbowFigure on it, then
 * adds the animations. Shots places the kicks in Volley and is the same array FigureMoments gives
 * out as strike times, so an edit shifts both.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Boss 11, the crossbow captain: gilded green armour, a plumed helmet, a red cape and a repeating crossbow.</summary>
internal static class CrossbowCaptainFigure
{
    public const string Cape = "cape";
    /// <summary>
    /// AddCrossbow makes its bones under the soldier's names, and the tracks in Volley must address
    /// those same bones.
    /// </summary>
    public const string Crossbow = CrossbowFigure.Crossbow;
    public const string Bolts = CrossbowFigure.Bolts;

    /// <summary>When each of the three shots of the volley is loosed.</summary>
    public static readonly float[] Shots = [0.2f, 0.34f, 0.48f];

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Boss(11),
        HipHeight = 72,
        LegFrontX = -7,
        LegBackX = 8,
        Neck = new Vector2(0, 54),
        ShoulderFront = new Vector2(-8, 48),
        ShoulderBack = new Vector2(12, 48),
        ArmLength = 40,
        ArmRestFront = -68,
        ArmRestBack = -58,
    };

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        f.AddBone(HumanoidRig.Part(l, Cape, HumanoidRig.Torso, new Vector2(8, 50), 0f, 6 * HumanoidRig.Step));
        // The weapon is turned by minus ArmRestFront, here +68 against the arm's -68, which keeps
        // it level at rest.
        CrossbowFigure.AddCrossbow(f, l, new Vector2(-6, 10));
        Motion.Stand(f, l, length: 1.6f, breath: 1.8f, sway: 1f).Cycle(Cape, 8, p => new K(3f * Motion.Wave(p, 1, 0.3f))).Build();
        Motion.Walk(f, l, length: 0.75f, legSwing: 22f, armSwing: 4f, lean: 2f).Cycle(Cape, 12, p => new K(10f + 4f * Motion.Wave(p, 2))).Build();
        Volley(f);
        Motion.Hurt(f, length: 0.45f, tilt: 6f, knock: 4f).Build();
        return f;
    }

    // Three shots in quick succession, each with a kick of the crossbow, then the magazine drops a fresh load.
    private static void Volley(FigureDefinition f)
    {
        const float len = 0.8f;
        // The arm's -8 and the crossbow's +8 cancel, so raising the arms does not tilt the weapon.
        // The bolts stay hidden from the first shot at 0.2 until 0.7, after the last kick has
        // settled at 0.58.
        var m = new MotionBuilder(f, FigureAnimations.Shoot, len, 1)
            .Turn(HumanoidRig.ArmFront, (0, 0), (0.14f, -8), (0.62f, -8), (len, 0))
            .Turn(HumanoidRig.ArmBack, (0, 0), (0.14f, -8), (0.62f, -8), (len, 0))
            .Turn(Crossbow, (0, 0), (0.14f, 8), (0.62f, 8), (len, 0))
            .Turn(HumanoidRig.Head, (0, 0), (0.14f, 3), (0.62f, 3), (len, 0))
            .Turn(Cape, (0, 0), (0.3f, 8), (0.6f, 4), (len, 0))
            .Show(Bolts, (0, true), (Shots[0], false), (0.7f, true));
        // The shot at 0.2 gets keys at 0.18, 0.23 and 0.30, and the next one starts at 0.32. With
        // shots less than 0.12 s apart the key times would run backwards.
        foreach (var shot in Shots)
        {
            m.Move(Crossbow, (shot - 0.02f, 0, 0), (shot + 0.03f, 5, 1.5f), (shot + 0.1f, 0, 0));
            m.Turn(HumanoidRig.Torso, (shot - 0.02f, 0), (shot + 0.03f, -4), (shot + 0.1f, 0));
        }
        m.Build();
    }
}
