using System.Numerics;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The word the town shows when an upgrade is paid, such as "體力 +1": it rises a little over the town and its panels,
/// then fades. Showing it again starts it over.
/// </summary>
public sealed class UpgradeNotice : Component
{
    // Seconds the word stays until it has faded away, the last of them fading; how far up it rises meanwhile.
    private const float ShownSeconds = 1.6f, FadeSeconds = 0.5f, Rise = 90f;

    public UiText txt = null!;

    private Vector3 _home;
    private Rgba _colour, _outline;
    private float _age;

    protected override void OnCreate()
    {
        _home = Owner.LocalPosition;
        _colour = txt.Color;
        _outline = txt.OutlineColor;
        Owner.SetActive(false);
    }

    /// <summary>Shows <paramref name="text"/> from its starting place, fully drawn.</summary>
    public void show(string text)
    {
        txt.Text = text;
        _age = 0f;
        draw();
        Owner.SetActive(true);
    }

    protected override void OnUpdate()
    {
        _age += Engine.Time.UnscaledDeltaTime;
        if (_age >= ShownSeconds) Owner.SetActive(false);
        else draw();
    }

    private void draw()
    {
        var progress = _age / ShownSeconds;
        Owner.LocalPosition = _home + new Vector3(0f, Rise * (1f - (1f - progress) * (1f - progress)), 0f);
        var opacity = Math.Clamp((ShownSeconds - _age) / FadeSeconds, 0f, 1f);
        txt.Color = _colour.WithAlpha((byte)(_colour.A * opacity));
        txt.OutlineColor = _outline.WithAlpha((byte)(_outline.A * opacity));
    }
}
