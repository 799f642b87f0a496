/*
 * Pins down how an engine's default audio behaves: nothing is heard, yet voices start, run out,
 * loop and stop as real ones would. A voice that runs out is seen to end after RunFrames has moved
 * time on, while Stop and StopAll take effect without a frame. xUnit makes a new instance per
 * test, so volumes set in one test cannot leak into another, and Dispose releases the engine.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public sealed class SilentAudioTests : IDisposable
{
    private readonly TestEngine _t = new();
    private Engine E => _t.Engine;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void An_engine_starts_with_silent_audio()
    {
        Assert.IsType<SilentAudio>(E.Audio);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game does not hold sound back: the clip runs on real time
    public void A_voice_plays_for_its_clips_length_of_real_time(float timeScale)
    {
        var voice = E.Audio.Play(TestClips.Tone(seconds: 0.5));
        E.Time.Scale = timeScale;

        // Four frames reach 0.4 s, short of the 0.5 s clip, and two more reach 0.6 s. Neither
        // check sits on 0.5 itself, where rounding in the summed time could decide.
        E.RunFrames(4, 0.1);
        Assert.True(voice.IsPlaying);
        E.RunFrames(2, 0.1);
        Assert.False(voice.IsPlaying);
    }

    /// <summary>
    /// A null loop argument leaves the choice to the clip, and true overrides a clip that does not
    /// loop.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, true)]
    public void A_loop_plays_until_stopped(bool clipLoops, bool? loop)
    {
        var voice = E.Audio.Play(TestClips.Tone(seconds: 0.5, loop: clipLoops), 1f, loop);
        E.RunFrames(100, 0.1);
        Assert.True(voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_clip_meant_to_loop_can_be_played_once()
    {
        var voice = E.Audio.Play(TestClips.Tone(seconds: 0.5, loop: true), 1f, loop: false);
        E.RunFrames(6, 0.1);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Stop_all_stops_every_voice()
    {
        var voices = new[] { E.Audio.Play(TestClips.Tone(loop: true)), E.Audio.Play(TestClips.Tone()) };
        E.Audio.StopAll();
        Assert.All(voices, v => Assert.False(v.IsPlaying));
    }

    [Fact]
    public void Volumes_are_kept_in_range()
    {
        E.Audio.MasterVolume = 4f;
        Assert.Equal(1f, E.Audio.MasterVolume);
        var v = E.Audio.Play(TestClips.Tone(), volume: -2f);
        Assert.Equal(0f, v.Volume);
        // NaN compares false with both limits, so an ordinary clamp would let it through.
        E.Audio.SetGroupVolume(AudioGroup.Music, float.NaN);
        Assert.Equal(0f, E.Audio.GroupVolume(AudioGroup.Music));
    }

    [Fact]
    public void Each_group_keeps_its_own_volume_and_voices_their_group()
    {
        Assert.Equal((1f, 1f), (E.Audio.GroupVolume(AudioGroup.Music), E.Audio.GroupVolume(AudioGroup.Effects)));
        E.Audio.SetGroupVolume(AudioGroup.Music, 0.25f);
        E.Audio.SetGroupVolume(AudioGroup.Effects, 0.75f);
        Assert.Equal((0.25f, 0.75f), (E.Audio.GroupVolume(AudioGroup.Music), E.Audio.GroupVolume(AudioGroup.Effects)));
        Assert.Equal(AudioGroup.Effects, E.Audio.Play(TestClips.Tone()).Group);
        Assert.Equal(AudioGroup.Music, E.Audio.Play(TestClips.Tone(), group: AudioGroup.Music).Group);
        // A cast puts any integer into an enum, so the group needs a check at run time.
        Assert.Throws<ArgumentOutOfRangeException>(() => E.Audio.SetGroupVolume((AudioGroup)7, 1f));
    }
}
