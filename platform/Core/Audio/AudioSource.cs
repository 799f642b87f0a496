namespace Feidao.Platform;

/// <summary>
/// Plays a clip for a scene object through <see cref="Engine.Audio"/>. A source sounds only while it is live:
/// when its object is hidden, the component disabled or the object removed, its voice stops (at the latest by the
/// end of that frame); showing the object again does not resume it, the game plays it again if it wants.
/// Playing again restarts the clip, so each source has at most one voice.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether to loop; null takes the clip's own <see cref="AudioClip.Loop"/>.</summary>
    public bool? Loop { get; set; }

    /// <summary>The group whose volume the source's plays follow (effects unless told); a change counts from the next play.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Volume 0..1; a change reaches a playing voice at once (for fades).</summary>
    public float Volume
    {
        get;
        set
        {
            field = AudioVolume.Clamp(value);
            _voice?.Volume = field;
        }
    } = 1f;

    /// <summary>Plays the clip when the source starts (music of a scene).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while this source's voice sounds.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Whether the source may sound now: its object shown, the component enabled and not removed.</summary>
    internal bool CanSound => Enabled && !IsRemoved && Owner.ActiveInHierarchy;

    /// <summary>
    /// Starts <see cref="Clip"/> from its beginning, stopping what this source played before. A source that cannot
    /// sound now (hidden, disabled or removed) plays nothing.
    /// </summary>
    public void Play()
    {
        if (Clip == null) throw new InvalidOperationException($"The audio source on \"{Owner.Name}\" has no clip to play.");
        Stop();
        if (!CanSound) return;
        _voice = Engine.Audio.Play(Clip, Volume, Loop, Group);
        Engine.SoundingSources.Watch(this);
    }

    /// <summary>Stops the voice, if any.</summary>
    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    protected override void OnStart()
    {
        if (PlayOnStart && Clip != null) Play();
    }

    protected override void OnDestroyed() => Stop();
}
