namespace Feidao.Platform;

/// <summary>
/// The sound device as the game sees it: plays clips and answers for each play with a voice.
/// <see cref="Engine.Audio"/> holds the engine's; it is <see cref="SilentAudio"/> until the host sets a real one.
/// </summary>
public interface IAudioService
{
    /// <summary>
    /// Starts a clip at <paramref name="volume"/> (0..1) in <paramref name="group"/> and returns its voice.
    /// <paramref name="loop"/> null takes the clip's own <see cref="AudioClip.Loop"/>. A looping voice plays until it
    /// is stopped.
    /// </summary>
    IAudioVoice Play(AudioClip clip, float volume = 1f, bool? loop = null, AudioGroup group = AudioGroup.Effects);

    /// <summary>Stops every voice this service started.</summary>
    void StopAll();

    /// <summary>The volume every voice is multiplied by, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>The volume a group's voices are multiplied by (as well as by the master volume), 0..1; full at first.</summary>
    float GroupVolume(AudioGroup group);

    /// <summary>Sets a group's volume, clamped to 0..1; voices of the group that play now follow at once.</summary>
    void SetGroupVolume(AudioGroup group, float volume);

    /// <summary>Silences the output without stopping voices, so music carries on unheard and comes back when unmuted.</summary>
    bool Muted { get; set; }
}

/// <summary>One play of a clip: it can be asked whether it still sounds, turned up or down, and stopped.</summary>
public interface IAudioVoice
{
    /// <summary>The clip being played.</summary>
    AudioClip Clip { get; }

    /// <summary>The group whose volume this voice follows.</summary>
    AudioGroup Group { get; }

    /// <summary>True until the clip has played to its end (never, for a loop) or the voice was stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>This voice's own volume, 0..1, applied at once while it plays.</summary>
    float Volume { get; set; }

    /// <summary>Stops the voice; stopping a stopped voice does nothing.</summary>
    void Stop();
}

/// <summary>Keeps volumes in 0..1 the same way for every service.</summary>
public static class AudioVolume
{
    /// <summary>The volume clamped to 0..1, with NaN as 0.</summary>
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
