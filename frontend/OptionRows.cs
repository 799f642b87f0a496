using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The options the settings and the pause panel both offer beside the sound switch: the music's and the effects'
/// volumes a step down or up, the camera shake and the screen flashes on or off, and full screen. Each press is
/// stored and takes effect at once; full screen also follows the window's own key.
/// </summary>
public sealed class OptionRows : Component
{
    /// <summary>The music's volume bars, lowest first; as many are lit as the volume has steps.</summary>
    public UiImage[] img_music = [];
    /// <summary>The effects' volume bars, lowest first.</summary>
    public UiImage[] img_effects = [];
    public UiImage? btn_shake;
    public UiImage? btn_flash;
    public UiImage? btn_fullscreen;

    protected override void OnCreate() => Engine.App.FullScreenChanged += onFullScreen;

    protected override void OnStart() => refrushUI();

    protected override void OnDestroyed() => Engine.App.FullScreenChanged -= onFullScreen;

    private void onFullScreen(bool on) => refrushUI();

    /// <summary>The rows' buttons: 0 music down, 1 music up, 2 effects down, 3 effects up, 4 camera shake, 5 screen flashes, 6 full screen.</summary>
    public void btnOption(int i)
    {
        switch (i)
        {
            case 0: Logo.stepVolume(AudioGroup.Music, -1); break;
            case 1: Logo.stepVolume(AudioGroup.Music, 1); break;
            case 2: Logo.stepVolume(AudioGroup.Effects, -1); break;
            case 3: Logo.stepVolume(AudioGroup.Effects, 1); break;
            case 4: Logo.switchShake(); break;
            case 5: Logo.switchFlash(); break;
            case 6: Logo.switchFullScreen(); break;
            default: return;
        }
        refrushUI();
    }

    /// <summary>Shows every option as it stands.</summary>
    public void refrushUI()
    {
        showBars(img_music, Logo.music_volume);
        showBars(img_effects, Logo.effects_volume);
        show(btn_shake, Logo.is_shake == 1 ? ArtPaths.ShakeOn : ArtPaths.ShakeOff);
        show(btn_flash, Logo.is_flash == 1 ? ArtPaths.FlashOn : ArtPaths.FlashOff);
        show(btn_fullscreen, Engine.App.FullScreen ? ArtPaths.FullScreenOn : ArtPaths.FullScreenOff);
    }

    private void showBars(UiImage[] bars, int step)
    {
        for (var i = 0; i < bars.Length; i++) show(bars[i], i < step ? ArtPaths.VolumeBarOn : ArtPaths.VolumeBarOff);
    }

    private void show(UiImage? image, string sprite)
    {
        if (image != null) image.Sprite = Engine.Resources.Sprite(sprite);
    }
}
