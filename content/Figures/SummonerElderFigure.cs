/*
 * Builds the summoner elder's figure: Create places the shared humanoid bones by Layout, hangs a
 * staff, a glow and talismans on them, then writes the stand, walk, summon and hurt animations.
 * Bones must be added before motions, because MotionBuilder.Build throws for a bone the figure
 * lacks.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Boss 12, the summoner elder: a towering hat, a white beard, a staff of bells and talismans circling him.</summary>
internal static class SummonerElderFigure
{
    public const string Staff = "staff";
    public const string Glow = "glow";
    public const string Talismans = "talismans";

    /// <summary>When the staff's light is brightest: the moment the summoned arrive.</summary>
    public const float Release = 0.5f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Boss(12),
        HipHeight = 56,
        LegFrontX = -5,
        LegBackX = 6,
        Neck = new Vector2(0, 58),
        ShoulderFront = new Vector2(-8, 52),
        ShoulderBack = new Vector2(10, 52),
        ArmLength = 40,
        ArmRestFront = -38,
        ArmRestBack = 14,
    };

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        // Cancels the arm's rest turn (-38 + 38 = 0), so the staff stands upright at rest.
        f.AddBone(HumanoidRig.Part(l, Staff, HumanoidRig.ArmFront, l.Hand, -l.ArmRestFront, 1.5f * HumanoidRig.Step));
        // Not made with Part, as it shows the shared flash sprite; its position is already in
        // units, 1.27 being 127 pixels. Hidden at rest, it is skipped by the hurt flash.
        f.AddBone(new BoneDefinition
        {
            Name = Glow, Parent = Staff, Position = new Vector2(0f, 1.27f), Sprite = ArtPaths.Flash, Depth = -3 * HumanoidRig.Step, Hidden = true,
        });
        // Hung on the root, so the hip's and torso's motion does not carry it.
        f.AddBone(HumanoidRig.Part(l, Talismans, HumanoidRig.Root, new Vector2(0, 62), 0f, -8 * HumanoidRig.Step));
        // Cycle has to precede Build, which merges the channels. The quarter-wave offset starts
        // the bob at its 4-pixel top while the turn is 0.
        Motion.Stand(f, l, length: 2f, breath: 1.6f, sway: 1.5f)
            .Cycle(Talismans, 8, p => new K(4f * Motion.Wave(p), Y: 4f * Motion.Wave(p, 1, 0.25f)))
            .Build();
        Motion.Walk(f, l, length: 0.9f, legSwing: 14f, armSwing: 6f, lean: 2f)
            .Cycle(Talismans, 12, p => new K(3f * Motion.Wave(p), Y: 3f * Motion.Wave(p, 2)))
            .Build();
        Summon(f);
        Motion.Hurt(f, length: 0.45f, tilt: 5f, knock: 4f).Build();
        return f;
    }

    // The staff is lifted high and flares; the talismans swell and wheel round him.
    private static void Summon(FigureDefinition f)
    {
        const float len = 0.9f;
        // While raised, arm -120, staff +110 and torso -6 leave the staff only 16 degrees off
        // upright. The glow's alpha reaches 0 at 0.8, just as Show hides it, so it fades without a
        // jump.
        new MotionBuilder(f, FigureAnimations.Shoot, len, 1)
            .Turn(HumanoidRig.ArmFront, (0, 0), (0.3f, -120), (0.65f, -120), (len, 0))
            .Turn(Staff, (0, 0), (0.3f, 110), (0.65f, 110), (len, 0))
            .Turn(HumanoidRig.ArmBack, (0, 0), (0.3f, -110), (0.65f, -110), (len, 0))
            .Turn(HumanoidRig.Torso, (0, 0), (0.3f, -6), (0.65f, -6), (len, 0))
            .Turn(HumanoidRig.Head, (0, 0), (0.3f, -8), (0.65f, -8), (len, 0))
            .Show(Glow, (0, false), (0.28f, true), (0.8f, false))
            .Scale(Glow, (0.28f, 0.4f, 0.4f), (Release, 1.6f, 1.6f), (0.8f, 2.2f, 2.2f))
            .Tint(Glow, (0.28f, SummonerFigure.GlowTint), (Release, SummonerFigure.GlowTint), (0.8f, SummonerFigure.GlowTint.WithAlpha(0)))
            .Turn(Talismans, (0, 0), (0.3f, 25), (0.6f, -25), (len, 0))
            .Move(Talismans, (0, 0, 0), (0.45f, 0, 40), (len, 0, 0))
            .Scale(Talismans, (0, 1, 1), (0.45f, 1.25f, 1.25f), (len, 1, 1))
            .Build();
    }
}
