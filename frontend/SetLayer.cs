using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>The settings panel: one switch that turns the game's sound on or off, and the music with it.</summary>
public sealed class SetLayer : Component
{
    /// <summary>The music to stop or start; the opener hands it over (the battle hands none).</summary>
    public AudioSource? target_as;

    protected override void OnStart() => refrushUI();

    /// <summary>Shows the switch as the sound flag stands.</summary>
    public void refrushUI()
    {
        var image = Owner.FindChild("btn_press")!.GetComponent<UiImage>()!;
        image.Sprite = Engine.Resources.Sprite(Logo.is_sound == 1 ? ArtPaths.SoundOn : ArtPaths.SoundOff);
    }

    /// <summary>Turns sound off when it is on (1), otherwise on, stores the flag and follows with the music.</summary>
    public void btnPress()
    {
        if (Logo.is_sound == 1)
        {
            Logo.is_sound = 0;
            Engine.Store.SetInt("is_sound", 0);
            target_as?.Stop();
        }
        else
        {
            Logo.is_sound = 1;
            Engine.Store.SetInt("is_sound", 1);
            target_as?.Play();
        }
        refrushUI();
    }

    public void btnClose() => Destroy(Owner);
}
