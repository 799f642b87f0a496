using System.Globalization;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework.Audio;

namespace Feidao.Tests;

public sealed class DesktopAudioTests
{
    [Fact]
    public void Without_a_device_the_service_is_silent_and_says_so_once()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-audio-").FullName;
        try
        {
            using var engine = new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = GameCanvas.Size, Console = null, LogToFile = false });
            var lines = new List<string>();
            engine.Log.LineWritten += lines.Add;
            var clip = new AudioClip("sfx/tick", new short[2205], 22050);
            engine.Resources.RegisterClip(clip);
            var tries = 0;

            var audio = DesktopAudio.Create(engine, _ =>
            {
                tries++;
                throw new NoAudioHardwareException("OpenAL device could not be initialized");
            });
            var voice = audio.Play(clip);
            audio.Play(clip);

            Assert.IsType<SilentAudio>(audio);
            Assert.Equal(1, tries);
            var line = Assert.Single(lines);
            Assert.Contains("no sound device", line);
            Assert.Contains("OpenAL device could not be initialized", line);
            Assert.True(voice.IsPlaying); // silent voices keep the clip's time
            engine.RunFrames(2, 0.1);
            Assert.False(voice.IsPlaying);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void OpenAL_without_a_driver_that_opens_gives_the_silent_service_with_one_log_line()
    {
        var report = ProbeProcess.Run(new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "no-such-driver" }, "1", "1", "false", "1", "1", "1");

        Assert.Equal("SilentAudio", report["service"].Single());
        Assert.Contains("no sound device", Assert.Single(report["log"]));
        AssertVoicesBehaved(report);
    }

    /// <summary>The probe's voices played, ended, looped and stopped as the game expects, with a device or without.</summary>
    private static void AssertVoicesBehaved(ILookup<string, string> report)
    {
        Assert.Equal("True", report["hit-started"].Single());
        Assert.Equal("False", report["hit-later"].Single());
        Assert.Equal("True", report["loop-later"].Single());
        Assert.Equal("False", report["loop-stopped"].Single());
        Assert.Equal("0", report["crowd-after-stop-all"].Single());
    }

    /// <summary>
    /// The hit plays among the effects, then the loop among the music, whose volume is turned from
    /// <paramref name="music"/> to <paramref name="musicLater"/> while it plays: the loudest moment is either's.
    /// </summary>
    [SoxTheory]
    [InlineData(1.0, 1.0, false, 1.0, 1.0, 1.0)]
    [InlineData(0.5, 1.0, false, 1.0, 1.0, 1.0)]
    [InlineData(1.0, 0.25, false, 1.0, 1.0, 1.0)]
    [InlineData(1.0, 1.0, true, 1.0, 1.0, 1.0)]
    [InlineData(1.0, 1.0, false, 0.5, 0.0, 0.0)] // the effects at half, the music silent
    [InlineData(1.0, 1.0, false, 0.0, 0.5, 0.5)] // the effects silent, the music at half
    [InlineData(1.0, 1.0, false, 0.0, 0.0, 1.0)] // the music turned up while it plays
    public void A_played_clip_is_heard_at_its_volume_through_the_wave_driver(double volume, double master, bool muted, double effects, double music, double musicLater)
    {
        var folder = Directory.CreateTempSubdirectory("feidao-wave-").FullName;
        try
        {
            var wav = Path.Combine(folder, "mix.wav");
            var settings = ProbeProcess.WaveDriverSettings(folder, wav);
            string F(double v) => v.ToString(CultureInfo.InvariantCulture);

            var report = ProbeProcess.Run(new Dictionary<string, string?> { ["ALSOFT_CONF"] = settings }, F(volume), F(master), muted ? "true" : "false",
                F(effects), F(music), F(musicLater));
            var (peak, rms) = ProbeProcess.Measure(wav);

            Assert.Equal("MonoGameAudio", report["service"].Single());
            Assert.Empty(report["log"]);
            AssertVoicesBehaved(report);
            // A crowd of one clip is held to the service's limit, the oldest voices giving way.
            Assert.Equal(MonoGameAudio.MostVoicesPerClip.ToString(CultureInfo.InvariantCulture), report["crowd-playing"].Single());

            var hit = double.Parse(report["hit-peak"].Single(), CultureInfo.InvariantCulture) * effects;
            var loop = AudioProbe.LoopAmplitude * Math.Max(music, musicLater);
            var expected = muted ? 0 : Math.Max(hit, loop) * volume * master;
            if (muted) Assert.True(peak < 0.001, $"muted, yet the mix peaks at {peak}");
            else
            {
                Assert.InRange(peak, expected * 0.95, expected * 1.05);
                Assert.True(rms > 0.004 * volume * master, $"the mix is barely audible: rms {rms}");
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
