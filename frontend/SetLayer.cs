using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The settings panel: the switch that turns the game's sound on or off, and the music with it, above the options
/// every panel of settings offers (<see cref="OptionRows"/>).
/// </summary>
public sealed class SetLayer : Component
{
    /// <summary>The music to stop or start; the opener hands it over (the battle hands none).</summary>
    public AudioSource? target_as;

    /// <summary>The sound switch's picture, "west/btn_on" or "west/btn_off".</summary>
    public UiImage btn_press = null!;

    protected override void OnStart() => refrushUI();

    /// <summary>Shows the switch as the sound flag stands.</summary>
    public void refrushUI() => btn_press.Sprite = Engine.Resources.Sprite(Logo.soundSwitchPicture);

    /// <summary>Turns sound off when it is on (1), otherwise on, stores the flag and follows with the music.</summary>
    public void btnPress()
    {
        if (Logo.switchSound()) target_as?.Play();
        else target_as?.Stop();
        refrushUI();
    }

    public void btnClose() => Destroy(Owner);
}
