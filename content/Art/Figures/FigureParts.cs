using Feidao.Content.Figures;
using Feidao.Platform;

namespace Feidao.Content.Art;

/// <summary>
/// Collects the jobs that paint one figure's parts under "fig/{figure}/…": the body every standing figure has
/// (torso, head, and a near and a far leg and arm), then the figure's own props.
/// </summary>
internal sealed class FigureParts(HumanoidLayout layout, float zoom)
{
    private readonly List<ArtJob> _jobs = new();

    /// <summary>The jobs so far.</summary>
    public IEnumerable<ArtJob> Jobs => _jobs;

    /// <summary>
    /// The torso and head (each painted within its reach of its joint) and both pairs of limbs; limbs reach as far
    /// as the layout's leg and arm lengths need.
    /// </summary>
    public FigureParts Body(Action<PixelCanvas> torso, float torsoReach, Action<PixelCanvas> head, float headReach,
        Action<PixelCanvas, PartTone> leg, Action<PixelCanvas, PartTone> arm)
    {
        Prop(HumanoidRig.Torso, torsoReach, torso);
        Prop(HumanoidRig.Head, headReach, head);
        foreach (var tone in new[] { PartTone.Near, PartTone.Back })
        {
            Prop(tone.Name("leg"), layout.HipHeight + 10, c => leg(c, tone));
            Prop(tone.Name("arm"), layout.ArmLength + 14, c => arm(c, tone));
        }
        return this;
    }

    /// <summary>One more part, painted about its joint within <paramref name="reach"/> and outlined.</summary>
    public FigureParts Prop(string part, float reach, Action<PixelCanvas> paint, float outline = 2.2f)
    {
        _jobs.Add(ArtJob.Jointed(ArtPaths.FigurePart(layout.Figure, part), reach, paint, outline, zoom));
        return this;
    }
}
