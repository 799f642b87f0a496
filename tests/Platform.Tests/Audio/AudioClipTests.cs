/*
 * Checks how clips are made, refused, found by path and written as WAV. Samples are held as 16-bit
 * values, and the length follows from their number and the rate. The WAV test reads the written
 * bytes back at fixed header offsets.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public sealed class AudioClipTests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not short.MinValue. 0.5 gives
    /// 16383.5, which rounds to 16384, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(2.5f, 32767)] // beyond full scale is clamped, never wrapped round
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Float_samples_are_converted_once_with_rounding_and_clamping(float value, short expected)
    {
        var clip = AudioClip.FromFloats("c", [value], 22050);
        Assert.Equal(expected, clip.Samples[0]);
    }

    [Fact]
    public void Length_follows_the_samples_and_the_rate()
    {
        var clip = new AudioClip("c", new short[33075], 22050, loop: true);
        // 33075 samples at 22050 per second last 1.5 s.
        Assert.Equal(1.5, clip.Length, 9);
        Assert.Equal(33075, clip.SampleCount);
        Assert.True(clip.Loop);
    }

    /// <summary>
    /// The last column is what the message must mention: the clip's path, or the word "name" when
    /// the path itself is empty.
    /// </summary>
    public static TheoryData<string, int, int, string> BadClips => new()
    {
        { "", 10, 22050, "name" },
        { "sfx/empty", 0, 22050, "sfx/empty" },
        { "sfx/slow", 10, 10, "sfx/slow" },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_bad_clip_is_refused_with_its_name(string name, int samples, int rate, string mentioned)
    {
        // ThrowsAny also accepts types derived from ArgumentException.
        var e = Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, new short[samples], rate));
        Assert.Contains(mentioned, e.Message);
    }

    [Fact]
    public void Clips_are_found_by_path_and_a_missing_path_is_named()
    {
        using var t = new TestEngine();
        var clip = TestClips.Tone("sfx/ring");
        t.Engine.Resources.RegisterClip(clip);

        Assert.Same(clip, t.Engine.Resources.Clip("sfx/ring"));
        Assert.True(t.Engine.Resources.HasClip("sfx/ring"));
        Assert.Contains(clip, t.Engine.Resources.Clips);
        var e = Assert.Throws<ResourceNotFoundException>(() => t.Engine.Resources.Clip("sfx/rign"));
        Assert.Contains("\"sfx/rign\"", e.Message);
    }

    [Fact]
    public void A_wav_file_holds_the_rate_the_length_and_the_samples()
    {
        // Both extremes and both signs are covered, and 258 has two different bytes, so swapped
        // byte order would show.
        var clip = new AudioClip("c", [0, 1, -1, short.MaxValue, short.MinValue, 258], 16000);
        using var m = new MemoryStream();
        WavFile.Write(clip, m);
        var b = m.ToArray();

        // A 44-byte header, then six samples of two bytes each.
        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(b, 22)); // mono
        Assert.Equal(16000, BitConverter.ToInt32(b, 24));
        // Bytes per second: 16000 samples of two bytes on one channel.
        Assert.Equal(32000, BitConverter.ToInt32(b, 28));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(12, BitConverter.ToInt32(b, 40));
        var samples = Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(b, 44 + i * 2));
        Assert.Equal(clip.Samples.ToArray(), samples);
    }
}
