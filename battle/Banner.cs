using System.Numerics;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// A line of words on a sweep of ink across the upper screen for a moment (the battle's name as it starts, the
/// boss's arrival), sweeping open and fading; it takes no press and stops nothing, and waits while a panel has
/// stopped the battle.
/// </summary>
public class Banner : Component
{
    public UiImage img_banner = null!;
    public UiText txt_banner = null!;
    /// <summary>The words' colour, and the boss's.</summary>
    public Rgba ink = Rgba.White, boss_ink = Rgba.White;

    /// <summary>How long a banner shows, how long it takes to sweep open, and how long to fade at the end, in seconds.</summary>
    internal const float Seconds = 1.5f, OpenSeconds = 0.2f, FadeSeconds = 0.35f;

    private float _shown = Seconds;
    private Rgba _ink;

    /// <summary>Shows <paramref name="text"/> from now, in the boss's colour for the boss, in place of any banner showing.</summary>
    public void show(string text, bool boss = false)
    {
        txt_banner.Text = text;
        _ink = boss ? boss_ink : ink;
        _shown = 0f;
        Owner.SetActive(true);
        apply();
    }

    protected override void OnUpdate()
    {
        // A panel that stops the battle in the frame the banner opens holds it unseen until the battle runs again.
        if (Engine.Time.Scale > 0f) _shown += Engine.Time.DeltaTime;
        if (_shown >= Seconds) Owner.SetActive(false);
        else apply();
    }

    private void apply()
    {
        var open = Math.Min(_shown / OpenSeconds, 1f);
        var opacity = Math.Min(open, Math.Clamp((Seconds - _shown) / FadeSeconds, 0f, 1f));
        var a = (byte)(255 * opacity);
        img_banner.Color = Rgba.White.WithAlpha(a);
        txt_banner.Color = _ink.WithAlpha(a);
        txt_banner.OutlineColor = txt_banner.OutlineColor.WithAlpha(a);
        // The ink sweeps out from the middle as the banner opens.
        img_banner.Owner.LocalScale = new Vector3(0.6f + 0.4f * (1f - (1f - open) * (1f - open)), 1f, 1f);
    }
}
