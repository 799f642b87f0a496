/*
 * Checks how an AudioSource turns its settings and its owner's state into voices of the audio
 * service. The engine's service is replaced by a RecordingAudio, which plays nothing and keeps
 * every voice it hands out, so tests look at Voices to see what was asked for and what was
 * stopped. Play acts at once, while silence caused by hiding, disabling, destroying or changing
 * scene comes with the next frame, so those tests run a frame before checking.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly RecordingAudio _audio = new();
    private Engine E => _t.Engine;

    /// <summary>
    /// Set before any source exists, so each Play in these tests reaches the recorder.
    /// </summary>
    public AudioSourceTests() => E.Audio = _audio;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Makes a source on a new object named "speaker", the name the missing-clip test looks for.
    /// Without a clip given it gets a tone that does not loop.
    /// </summary>
    private AudioSource Source(AudioClip? clip = null, SceneObject? parent = null)
    {
        var o = E.CreateObject("speaker", parent);
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip ?? TestClips.Tone();
        return s;
    }

    [Fact]
    public void Play_hands_the_clip_volume_loop_and_group_to_the_service_and_stop_ends_the_voice()
    {
        var clip = TestClips.Tone();
        var s = Source(clip);
        s.Volume = 0.4f;
        s.Loop = true;
        s.Group = AudioGroup.Music;

        s.Play();

        var v = Assert.Single(_audio.Voices);
        Assert.Same(clip, v.Clip);
        Assert.Equal(0.4f, v.Volume);
        Assert.True(v.Loop);
        Assert.Equal(AudioGroup.Music, v.Group);
        Assert.True(s.IsPlaying);

        s.Stop();
        Assert.True(v.Stopped);
        Assert.False(s.IsPlaying);
        s.Stop(); // a second stop is harmless
    }

    [Fact]
    public void A_loop_left_unset_lets_the_clip_decide()
    {
        var s = Source(TestClips.Tone(loop: true));
        s.Play();
        // Null is passed on as it is, although the clip loops; the source does not settle the
        // question itself.
        Assert.Null(_audio.Voices[0].Loop);
    }

    [Fact]
    public void Playing_again_restarts_with_one_voice()
    {
        var s = Source();
        s.Play();
        s.Play();

        // The recorder keeps stopped voices too, so a restart shows as two entries of which only
        // the second still plays.
        Assert.Equal(2, _audio.Voices.Count);
        Assert.True(_audio.Voices[0].Stopped);
        Assert.True(_audio.Voices[1].IsPlaying);
    }

    [Fact]
    public void A_voice_that_finished_is_no_longer_playing()
    {
        var s = Source();
        s.Play();
        // Ends the voice without a Stop, as when a clip runs out; the source must take its state
        // from the voice.
        _audio.Voices[0].Finish();
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_in_range_and_reaches_a_playing_voice(float set, float expected)
    {
        var s = Source();
        s.Play();
        s.Volume = set;
        Assert.Equal(expected, s.Volume);
        // The recorded voice stores whatever it is given, so the limit to 0..1, with NaN as 0, is
        // applied by the source before passing the value on.
        Assert.Equal(expected, _audio.Voices[0].Volume);
    }

    /// <summary>
    /// Each entry must match a case in the switch below, spelled the same.
    /// </summary>
    public static TheoryData<string> WaysToFallSilent => new() { "hide", "hide parent", "disable", "destroy object", "destroy component" };

    [Theory]
    [MemberData(nameof(WaysToFallSilent))]
    public void A_source_that_can_no_longer_sound_stops_its_voice_by_the_end_of_the_frame(string how)
    {
        var parent = E.CreateObject("parent");
        var s = Source(parent: parent);
        // Has no parent, so none of the changes touches it and its voice must survive them all.
        var bystander = Source();
        E.RunFrame(0.02);
        s.Play();
        bystander.Play();

        switch (how)
        {
            case "hide": s.Owner.SetActive(false); break;
            case "hide parent": parent.SetActive(false); break;
            case "disable": s.Enabled = false; break;
            case "destroy object": E.Destroy(s.Owner); break;
            case "destroy component": E.Destroy(s); break;
        }
        Assert.True(_audio.Voices[0].IsPlaying); // nothing is told at once...
        E.RunFrame(0.02);
        Assert.True(_audio.Voices[0].Stopped); // ...but the frame's end stops it
        Assert.False(s.IsPlaying);
        Assert.True(bystander.IsPlaying);
    }

    [Fact]
    public void Loading_another_scene_stops_the_old_scenes_music_in_that_frame_and_kept_sources_play_on()
    {
        var kept = Source();
        kept.Owner.KeepAcrossLoads();
        kept.Play();
        AudioSource? music = null;
        // The builder runs only when the scene loads, so `music` is still null until the frames
        // after Load.
        E.Scenes.Register("town", e =>
        {
            music = Source();
            music.PlayOnStart = true;
        });
        E.Scenes.Register("battle", _ => { });
        E.Scenes.Load("town");
        E.RunFrames(2, 0.02);
        Assert.True(music!.IsPlaying);

        E.Scenes.Load("battle");
        // One frame has to cover both the scene change and the silence, so the old music does not
        // sound on into the battle.
        E.RunFrame(0.02);
        Assert.False(music.IsPlaying);
        Assert.True(kept.IsPlaying);
    }

    [Fact]
    public void A_hidden_source_plays_nothing_and_showing_it_does_not_resume()
    {
        var s = Source();
        s.Play();
        s.Owner.SetActive(false);
        E.RunFrame(0.02);
        s.Play();
        // Still only the first voice: Play on a hidden source asks the service for nothing.
        Assert.Single(_audio.Voices);

        s.Owner.SetActive(true);
        E.RunFrame(0.02);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_start_plays_once_when_the_source_starts()
    {
        var s = Source();
        s.PlayOnStart = true;
        // Setting the flag plays nothing by itself; the clip begins when the source starts, and
        // the later frames add no second voice.
        Assert.Empty(_audio.Voices);
        E.RunFrames(3, 0.02);
        Assert.Single(_audio.Voices);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void A_source_built_in_a_scene_builder_can_play_before_it_wakes()
    {
        AudioSource? s = null;
        E.Build(() =>
        {
            var o = E.CreateObject("music");
            s = o.AddComponent<AudioSource>();
            s.Clip = TestClips.Tone();
            // Called while the builder is still at work, before the object is returned to Build;
            // the request must not be lost or refused.
            s.Play();
            return o;
        });
        Assert.True(s!.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_names_the_object()
    {
        var s = Source();
        s.Clip = null;
        var e = Assert.Throws<InvalidOperationException>(s.Play);
        // The object's name tells which of many sources lacks a clip.
        Assert.Contains("\"speaker\"", e.Message);
    }
}
