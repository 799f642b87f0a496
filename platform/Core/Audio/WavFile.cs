using System.Buffers.Binary;

namespace Feidao.Platform;

/// <summary>Writes a clip as a plain 16-bit mono WAV file, so sounds made in code can be heard and measured with common tools.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>Writes the clip's samples to a stream as a WAV file.</summary>
    public static void Write(AudioClip clip, Stream into)
    {
        var dataBytes = clip.SampleCount * sizeof(short);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16); // size of the format block
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // one channel
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], sizeof(short)); // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16); // bits per sample
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        into.Write(h);
        var data = new byte[dataBytes];
        var samples = clip.Samples;
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        into.Write(data);
    }

    /// <summary>Writes the clip to a WAV file at <paramref name="path"/>, replacing any file there.</summary>
    public static void Write(AudioClip clip, string path)
    {
        using var f = File.Create(path);
        Write(clip, f);
    }
}
