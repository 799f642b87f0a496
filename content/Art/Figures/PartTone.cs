using Feidao.Platform;

namespace Feidao.Content.Art;

/// <summary>
/// Colours of a figure part: the near limb as painted, the far limb a step darker and cooler so the two read
/// apart at a glance.
/// </summary>
internal readonly record struct PartTone(bool Far)
{
    public static readonly PartTone Near = new(false);
    public static readonly PartTone Back = new(true);

    /// <summary>The colour as this part shows it.</summary>
    public Rgba Of(Rgba c) => Far ? new Rgba((byte)(c.R * 0.72f), (byte)(c.G * 0.74f), (byte)(c.B * 0.8f), c.A) : c;

    /// <summary>The part name of this tone: "arm_f" or "arm_b" for "arm".</summary>
    public string Name(string limb) => Far ? limb + "_b" : limb + "_f";
}
