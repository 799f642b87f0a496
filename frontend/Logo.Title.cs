using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

// Logo's other halves: frontend/Logo.cs (start-up), frontend/Logo.Prompt.cs, profile/Logo.Profile.cs, profile/Logo.Options.cs, profile/Logo.BattleTable.cs.
// The title's screens: the consent gate, the start button, tap to continue, and the settings panel.
public partial class Logo
{
    /// <summary>The consent panel; its scene object is shown or hidden as a whole.</summary>
    public Logo2 ui_logo = null!;
    /// <summary>Where the settings panel is placed.</summary>
    public SceneObject other_layer = null!;
    /// <summary>The title music, also handed to the settings panel.</summary>
    public AudioSource as_bg = null!;

    // The last steps of the title's start: music, then either the host's set-up or the consent panel.
    private void startFrontEnd()
    {
        if (is_sound == 1) as_bg.Play();
        ui_logo.Owner.SetActive(false);
        if (has_agree != 0) AdsManager.callHost(HostMethods.ServiceSetUp);
        else ui_logo.Owner.SetActive(true);
    }

    /// <summary>The start button: shows the picture and the tap-to-continue hint.</summary>
    public void btnStart()
    {
        img_cg!.SetActive(true);
        press_any_key!.SetActive(true);
    }

    /// <summary>The full-screen tap: goes to the town once the hint shows; before that it does nothing.</summary>
    public void btnScreen()
    {
        if (press_any_key!.ActiveSelf) Engine.Scenes.Load(SceneNames.Town);
    }

    /// <summary>The picture every sound switch shows for the flag as it stands.</summary>
    public static string soundSwitchPicture => is_sound == 1 ? ArtPaths.SoundOn : ArtPaths.SoundOff;

    /// <summary>Opens a settings panel that switches the title music.</summary>
    public void btnSet() => openSetLayer(other_layer, as_bg);

    /// <summary>
    /// Opens a settings panel under <paramref name="layer"/>, keeping its layout, switching
    /// <paramref name="music"/> (none in battle).
    /// </summary>
    public static SetLayer openSetLayer(SceneObject layer, AudioSource? music)
    {
        var set = openPanel(TemplatePaths.SetLayer, layer).GetComponent<SetLayer>()!;
        set.target_as = music;
        return set;
    }
}
