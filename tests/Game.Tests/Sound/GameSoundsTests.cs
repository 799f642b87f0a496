/*
 * Measures the game's synthesised clips: which exist, how long and loud they are, how effects end,
 * how tunes loop, and whether making them is repeatable. MadeSounds is the xunit class fixture: it
 * runs GameSounds.MakeAll once and the tests share its clips by name, so none may alter the
 * samples. Only the Load test and the repeat test make clips of their own, the first through an
 * engine and the second to compare with the fixture. Levels are in the full-scale units of
 * SoundLevels, and many figures go to the test output.
 */
using System.Diagnostics;
using System.Reflection;
using Feidao.Content;
using Feidao.Content.Sound;
using Feidao.Platform;
using Xunit.Abstractions;

namespace Feidao.Tests;

/// <summary>The game's clips, made once for all the tests that measure them.</summary>
public sealed class MadeSounds
{
    public MadeSounds()
    {
        var watch = Stopwatch.StartNew();
        // ToDictionary throws on a repeated name, which would fail the fixture and with it the
        // tests that depend on it.
        Clips = GameSounds.MakeAll().ToDictionary(c => c.Name);
        FirstMakeMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    public Dictionary<string, AudioClip> Clips { get; }
    public double FirstMakeMilliseconds { get; }
}

public sealed class GameSoundsTests(MadeSounds made, ITestOutputHelper output) : IClassFixture<MadeSounds>
{
    /// <summary>
    /// Reads the public static fields by reflection, constants included, so a new name is checked
    /// without an edit here. Each such field must hold a string or the cast throws.
    /// </summary>
    private static IEnumerable<string> NamedByTheGame =>
        typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!);

    [Fact]
    public void Load_registers_every_clip_the_game_names_and_logs_its_time_when_verbose()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-sound-").FullName;
        try
        {
            using var engine = new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = GameCanvas.Size, Console = null, LogToFile = false, Verbose = true });
            var lines = new List<string>();
            // Subscribed after the engine is built, so the list holds only lines written from here
            // on and Assert.Single can demand exactly one.
            engine.Log.LineWritten += lines.Add;

            GameSounds.Load(engine);

            Assert.All(NamedByTheGame, n => Assert.True(engine.Resources.HasClip(n), $"no clip \"{n}\""));
            // Comparing the sorted lists also catches a clip that no name refers to, which the
            // check above would let pass.
            Assert.Equal(NamedByTheGame.Order(), engine.Resources.Clips.Select(c => c.Name).Order());
            var line = Assert.Single(lines);
            // The 13 is written out and must change with the number of clips.
            Assert.Matches(@"^Sounds: 13 clips made in \d+ ms\.$", line);
            output.WriteLine(line);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData(SoundNames.Throw, 0.15, 0.5, false)]
    [InlineData(SoundNames.ThrowLow, 0.15, 0.5, false)]
    [InlineData(SoundNames.ThrowHigh, 0.15, 0.5, false)]
    [InlineData(SoundNames.ThrowSharp, 0.15, 0.5, false)]
    [InlineData(SoundNames.Hit, 0.1, 0.4, false)]
    [InlineData(SoundNames.Bomb, 0.7, 2.0, false)]
    [InlineData(SoundNames.Dead0, 0.3, 1.0, false)]
    [InlineData(SoundNames.Dead1, 0.3, 1.0, false)]
    [InlineData(SoundNames.LevelUp, 0.8, 2.5, false)]
    [InlineData(SoundNames.Click, 0.02, 0.15, false)]
    [InlineData(SoundNames.TitleMusic, 8, 20, true)]
    [InlineData(SoundNames.TownMusic, 8, 20, true)]
    [InlineData(SoundNames.BattleMusic, 8, 20, true)]
    public void Each_clip_has_a_sensible_length_is_clearly_heard_and_never_clips(string name, double shortest, double longest, bool loops)
    {
        var clip = made.Clips[name];
        var rms = SoundLevels.Rms(clip.Samples);
        var peak = SoundLevels.Peak(clip.Samples);
        output.WriteLine($"{name}: {clip.Length:0.000} s, peak {peak:0.000}, rms {rms:0.000}");

        Assert.InRange(clip.Length, shortest, longest);
        Assert.Equal(loops, clip.Loop);
        Assert.Equal(22050, clip.SampleRate);
        Assert.True(rms > 0.05f, $"{name} is too quiet: rms {rms}");
        // 0.95 of full scale is about 31128 of 32767, which leaves headroom below the 16-bit
        // limit.
        Assert.True(peak < 0.95f, $"{name} reaches full scale: peak {peak}");
    }

    [Theory]
    [InlineData(SoundNames.Throw)]
    [InlineData(SoundNames.ThrowLow)]
    [InlineData(SoundNames.ThrowHigh)]
    [InlineData(SoundNames.ThrowSharp)]
    [InlineData(SoundNames.Hit)]
    [InlineData(SoundNames.Bomb)]
    [InlineData(SoundNames.Dead0)]
    [InlineData(SoundNames.Dead1)]
    [InlineData(SoundNames.LevelUp)]
    [InlineData(SoundNames.Click)]
    public void Effects_fade_out_to_silence(string name)
    {
        var s = made.Clips[name].Samples;
        // 22 samples at 22050 Hz last just under a millisecond. The limit of 0.002 allows sample
        // values up to 65 either side of zero.
        var lastMillisecond = s[^22..];
        Assert.True(SoundLevels.Peak(lastMillisecond) < 0.002f, $"{name} ends on {SoundLevels.Peak(lastMillisecond)}");
    }

    [Theory]
    [InlineData(SoundNames.TitleMusic)]
    [InlineData(SoundNames.TownMusic)]
    [InlineData(SoundNames.BattleMusic)]
    public void Tunes_loop_without_a_click_or_a_drop_at_the_seam(string name)
    {
        var clip = made.Clips[name];
        const int tenMs = Synth.Rate / 100;
        // A click is a step much larger than the sound's own steps just before and after the seam...
        var seam = SoundLevels.SeamStep(clip);
        var around = SoundLevels.LargestStepNearSeam(clip, tenMs);
        // ...and cut-off rings show as the start being much quieter than the end that leads into it.
        var head = SoundLevels.RmsAround(clip.Samples, 0, tenMs);
        // A negative start wraps round, so this measures the last ten milliseconds of the tune.
        var tail = SoundLevels.RmsAround(clip.Samples, -tenMs, tenMs);
        output.WriteLine($"{name}: seam step {seam:0.0000}, largest step within 10 ms {around:0.0000}, loudness before {tail:0.000} and after {head:0.000}");

        Assert.True(seam <= 1.5f * around, $"{name} jumps {seam} at the seam; within 10 ms of it the steps are at most {around}");
        Assert.InRange(head / tail, 0.5f, 2f);
    }

    [Fact]
    public void The_two_death_cries_are_different_sounds()
    {
        var a = made.Clips[SoundNames.Dead0];
        var b = made.Clips[SoundNames.Dead1];
        Assert.NotEqual(a.SampleCount, b.SampleCount);
        // Compares only the shared length, so the cries must differ in content and not just in
        // where they stop. The slice needs Dead0 to be the longer one; otherwise it would throw.
        Assert.False(a.Samples[..b.SampleCount].SequenceEqual(b.Samples[..b.SampleCount]));
    }

    [Fact]
    public void The_throws_takes_rise_in_pitch_from_low_to_sharp()
    {
        // Zero crossings a second follow the pitch of the rush of air.
        float Crossings(string name)
        {
            var s = made.Clips[name].Samples;
            var n = 0;
            // Compares the signs of neighbours, with zero counted as positive: 5, -3, 0, 4 gives
            // two crossings. Dividing by the clip's length below makes takes of different lengths
            // comparable.
            for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0 != s[i] < 0) n++;
            return (float)(n / made.Clips[name].Length);
        }
        var takes = new[] { SoundNames.ThrowLow, SoundNames.Throw, SoundNames.ThrowHigh, SoundNames.ThrowSharp }.Select(Crossings).ToArray();
        output.WriteLine("crossings a second: " + string.Join(", ", takes.Select(c => c.ToString("0"))));
        // Each take must exceed the one before by more than 4 per cent: after 4000 crossings a
        // second the next needs over 4160.
        for (var i = 1; i < takes.Length; i++) Assert.True(takes[i] > takes[i - 1] * 1.04f, $"take {i} is not higher than take {i - 1}");
    }

    [Fact]
    public void Making_the_sounds_again_gives_the_same_samples()
    {
        var watch = Stopwatch.StartNew();
        var again = GameSounds.MakeAll();
        var ms = watch.Elapsed.TotalMilliseconds;
        var seconds = again.Sum(c => c.Length);
        output.WriteLine($"Made {again.Length} clips ({seconds:0.0} s of sound) in {made.FirstMakeMilliseconds:0} ms the first time, {ms:0} ms the second, on {Environment.ProcessorCount} cores.");

        // Equality is exact, so MakeAll must not depend on the clock, on random state left by an
        // earlier run or on the order in which work finishes. The timings are only printed.
        foreach (var clip in again)
            Assert.True(clip.Samples.SequenceEqual(made.Clips[clip.Name].Samples), $"{clip.Name} came out differently");
    }
}
