using Feidao.Platform;

namespace Feidao;

/// <summary>Makes a text breathe (its opacity rises and falls on real time), so a hint catches the eye.</summary>
public sealed class Pulse : Component
{
    /// <summary>Seconds of one rise and fall.</summary>
    public float period = 1.6f;

    private UiText text = null!;

    protected override void OnStart() => text = Owner.GetComponent<UiText>()!;

    protected override void OnUpdate()
    {
        var phase = (float)(Engine.Time.RealTimeSinceStartup % period / period);
        var opacity = 0.55f + 0.45f * (0.5f + 0.5f * MathF.Cos(phase * MathF.Tau));
        text.Color = text.Color.WithAlpha((byte)MathF.Round(opacity * 255f));
        text.OutlineColor = text.OutlineColor.WithAlpha((byte)MathF.Round(opacity * 255f));
    }
}
