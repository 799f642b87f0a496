using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>
/// The bones every standing figure shares: a root on the ground, the hip, two legs, the torso, two arms and the head,
/// each showing the figure's painted part of that name. Far limbs are painted darker and drawn behind.
/// </summary>
internal static class HumanoidRig
{
    public const string Root = "root";
    public const string Hip = "hip";
    public const string LegBack = "leg_b";
    public const string LegFront = "leg_f";
    public const string Torso = "torso";
    public const string ArmBack = "arm_b";
    public const string Head = "head";
    public const string ArmFront = "arm_f";

    /// <summary>Depth step between parts: negative is nearer.</summary>
    public const float Step = 0.001f;

    /// <summary>The standard bones in tree order, for a figure whose parts follow the layout.</summary>
    public static FigureDefinition Build(string name, HumanoidLayout l)
    {
        var f = new FigureDefinition(name);
        f.AddBone(new BoneDefinition { Name = Root });
        f.AddBone(new BoneDefinition { Name = Hip, Parent = Root, Position = HumanoidLayout.ToUnits(l.Hip) });
        f.AddBone(Part(l, LegBack, Hip, new Vector2(l.LegBackX, 0), 0f, 2 * Step));
        f.AddBone(Part(l, LegFront, Hip, new Vector2(l.LegFrontX, 0), 0f, Step));
        f.AddBone(Part(l, Torso, Hip, Vector2.Zero, 0f, 0f));
        f.AddBone(Part(l, ArmBack, Torso, l.ShoulderBack, l.ArmRestBack, 3 * Step));
        f.AddBone(Part(l, Head, Torso, l.Neck, 0f, -Step));
        f.AddBone(Part(l, ArmFront, Torso, l.ShoulderFront, l.ArmRestFront, -2 * Step));
        return f;
    }

    /// <summary>A bone showing the figure's part of the same name, at a layout point of its parent.</summary>
    public static BoneDefinition Part(HumanoidLayout l, string bone, string parent, Vector2 at, float rotation, float depth, bool hidden = false) => new()
    {
        Name = bone,
        Parent = parent,
        Position = HumanoidLayout.ToUnits(at),
        Rotation = rotation,
        Sprite = ArtPaths.FigurePart(l.Figure, bone),
        Depth = depth,
        Hidden = hidden,
    };

    /// <summary>The names of every bone that shows a picture and is not hidden at rest (the ones a hurt flash tints).</summary>
    public static IEnumerable<string> VisibleParts(FigureDefinition f) =>
        f.Bones.Where(b => b.Sprite != null && !b.Hidden).Select(b => b.Name);
}
