using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>Enemy kind 6, the summoner: a tall hat, a purple robe to the ground, a soul banner and talismans.</summary>
internal static class SummonerFigure
{
    public const string Banner = "banner";
    public const string Talisman = "talisman";
    public const string Glow = "glow";

    /// <summary>When the banner's light is brightest: the moment the summoned arrive.</summary>
    public const float Release = 0.4f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Enemy(6),
        HipHeight = 44,
        LegFrontX = -4,
        LegBackX = 4,
        Neck = new Vector2(0, 40),
        ShoulderFront = new Vector2(-5, 35),
        ShoulderBack = new Vector2(7, 35),
        ArmLength = 30,
        ArmRestFront = -35,
        ArmRestBack = 20,
    };

    /// <summary>The summoning glow's tint: a ghostly violet.</summary>
    public static readonly Rgba GlowTint = new(200, 150, 255);

    public static FigureDefinition Create()
    {
        var l = Layout;
        var f = HumanoidRig.Build(l.Figure, l);
        f.AddBone(HumanoidRig.Part(l, Banner, HumanoidRig.ArmFront, l.Hand, -l.ArmRestFront, 1.5f * HumanoidRig.Step));
        f.AddBone(new BoneDefinition
        {
            Name = Glow, Parent = Banner, Position = new Vector2(0f, 0.94f), Sprite = ArtPaths.Flash, Scale = new Vector2(0.6f, 0.6f),
            Depth = -3 * HumanoidRig.Step, Hidden = true,
        });
        f.AddBone(HumanoidRig.Part(l, Talisman, HumanoidRig.ArmBack, l.Hand, -l.ArmRestBack, -0.5f * HumanoidRig.Step));
        Motion.Stand(f, l, length: 1.8f, breath: 1.2f, sway: 2f).Cycle(Banner, 8, p => new K(2f * Motion.Wave(p, 1, 0.4f))).Build();
        Motion.Walk(f, l, length: 0.8f, legSwing: 16f, armSwing: 8f, lean: 2f).Cycle(Banner, 12, p => new K(-3f + 2f * Motion.Wave(p, 2))).Build();
        Summon(f, len: 0.7f);
        Motion.Hurt(f).Build();
        return f;
    }

    // The banner is raised high and its head flares with violet light while the talisman is thrust forward.
    private static void Summon(FigureDefinition f, float len)
    {
        new MotionBuilder(f, FigureAnimations.Shoot, len, 1)
            .Turn(HumanoidRig.ArmFront, (0, 0), (0.25f, -130), (0.5f, -130), (len, 0))
            .Turn(Banner, (0, 0), (0.25f, 120), (0.5f, 120), (len, 0))
            .Turn(HumanoidRig.ArmBack, (0, 0), (0.25f, -95), (0.5f, -95), (len, 0))
            .Turn(HumanoidRig.Torso, (0, 0), (0.25f, -5), (0.5f, -5), (len, 0))
            .Turn(HumanoidRig.Head, (0, 0), (0.25f, -6), (0.5f, -6), (len, 0))
            .Show(Glow, (0, false), (0.22f, true), (0.62f, false))
            .Scale(Glow, (0.22f, 0.3f, 0.3f), (Release, 1.3f, 1.3f), (0.62f, 1.7f, 1.7f))
            .Tint(Glow, (0.22f, GlowTint), (Release, GlowTint), (0.62f, GlowTint.WithAlpha(0)))
            .Build();
    }
}
