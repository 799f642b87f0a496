using Feidao.Platform;

namespace Feidao;

// Logo's other halves: frontend/Logo.cs, frontend/Logo.Title.cs, frontend/Logo.Prompt.cs, profile/Logo.Profile.cs, profile/Logo.BattleTable.cs.
// The player's options beside the sound switch: the music and effects volumes in steps, the camera shake and screen
// flash switches, and full screen. Each is stored the moment it changes and takes effect at once.
public partial class Logo
{
    /// <summary>A volume's steps: 0 is silent, each step a quarter more, <see cref="VolumeSteps"/> full.</summary>
    public const int VolumeSteps = 4;

    /// <summary>The music's volume step, 0 to <see cref="VolumeSteps"/>.</summary>
    public static int music_volume = VolumeSteps;
    /// <summary>The volume step of every other sound, 0 to <see cref="VolumeSteps"/>.</summary>
    public static int effects_volume = VolumeSteps;

    /// <summary>The volume steps read (after the profile's other keys), set on the sound service; a change of full screen is stored from now on.</summary>
    private static void loadOptions()
    {
        music_volume = storedVolume(volumeKey(AudioGroup.Music));
        effects_volume = storedVolume(volumeKey(AudioGroup.Effects));
        applyVolumes();
        // Full screen changes in the window too (F11), so the store follows the window, whoever switched it.
        var app = Engine.Current.App;
        app.FullScreenChanged -= storeFullScreen;
        app.FullScreenChanged += storeFullScreen;
    }

    private static int storedVolume(string key)
    {
        var step = Store.GetInt(key, VolumeSteps);
        if (step is >= 0 and <= VolumeSteps) return step;
        Engine.Current.Log.Line($"The stored volume {key}={step} is not a step from 0 to {VolumeSteps}; it is taken as {VolumeSteps}, full volume.");
        return VolumeSteps;
    }

    /// <summary>A group's volume step: the music's or the effects'.</summary>
    public static int volumeStep(AudioGroup group) => group == AudioGroup.Music ? music_volume : effects_volume;

    /// <summary>Turns a group down (negative) or up by <paramref name="by"/> steps, kept within 0 to <see cref="VolumeSteps"/>; stored and heard at once.</summary>
    public static void stepVolume(AudioGroup group, int by)
    {
        ref var step = ref group == AudioGroup.Music ? ref music_volume : ref effects_volume;
        step = Math.Clamp(step + by, 0, VolumeSteps);
        Store.SetInt(volumeKey(group), step);
        applyVolumes();
    }

    private static string volumeKey(AudioGroup group) => group == AudioGroup.Music ? "music_volume" : "effects_volume";

    private static void applyVolumes()
    {
        var audio = Engine.Current.Audio;
        audio.SetGroupVolume(AudioGroup.Music, (float)music_volume / VolumeSteps);
        audio.SetGroupVolume(AudioGroup.Effects, (float)effects_volume / VolumeSteps);
    }

    /// <summary>Turns the camera shake over, as <see cref="switchSound"/> does the sound, and says whether it is now on.</summary>
    public static bool switchShake() => flip(ref is_shake, "is_shake");

    /// <summary>Turns the screen flashes over, as <see cref="switchSound"/> does the sound, and says whether they are now on.</summary>
    public static bool switchFlash() => flip(ref is_flash, "is_flash");

    /// <summary>A switch's flag turned over, 1 from anything but 1, stored under its key; true when it is now on.</summary>
    private static bool flip(ref int flag, string key)
    {
        flag = flag == 1 ? 0 : 1;
        Store.SetInt(key, flag);
        return flag == 1;
    }

    /// <summary>Asks for full screen or a window, whichever is not showing; the window follows within the frame.</summary>
    public static void switchFullScreen() => Engine.Current.App.FullScreen = !Engine.Current.App.FullScreen;

    private static void storeFullScreen(bool on) => Store.SetInt(WindowKeys.FullScreen, on ? 1 : 0);
}
