using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Feidao.Platform.Desktop;

/// <summary>Makes the engine's sound service on the desktop.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// The sound service over MonoGame's sound effects, with a device buffer made now for every clip registered so
    /// far (later clips get theirs on first play). Without a usable sound device this is <see cref="SilentAudio"/>,
    /// said once in the log. The host sets it as <see cref="Engine.Audio"/>.
    /// </summary>
    public static IAudioService Create(Engine engine) => Create(engine, MakeEffect);

    /// <summary>As <see cref="Create(Engine)"/>, with the step that makes a device buffer given, so tests can fail it.</summary>
    internal static IAudioService Create(Engine engine, Func<AudioClip, SoundEffect> makeEffect)
    {
        var service = new MonoGameAudio(engine, makeEffect);
        return service.Prepare(engine.Resources.Clips) ? service : new SilentAudio(engine.Time);
    }

    /// <summary>A device buffer of a clip's samples; OpenAL takes 16-bit samples in the machine's own byte order.</summary>
    private static SoundEffect MakeEffect(AudioClip clip) =>
        new(MemoryMarshal.AsBytes(clip.Samples).ToArray(), clip.SampleRate, AudioChannels.Mono);
}
