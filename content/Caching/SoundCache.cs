/*
 * Stores a set of AudioClips in one cache file and reads them back. TrySave writes a clip table as
 * the head and the clips' samples end to end as the body. TryLoad reads the table first, because
 * its counts size the body and later cut it into clips again. The two must agree on the order of
 * fields and clips.
 */
using System.Runtime.InteropServices;
using Feidao.Platform;

namespace Feidao.Content.Caching;

/// <summary>The made sound clips (names, rates, loops and samples) in a <see cref="CacheFile"/>.</summary>
internal static class SoundCache
{
    private const int Mark = 0x31534446; // "FDS1"
    private const int MaxClips = 10_000;
    /// <summary>
    /// Twice this many bytes, 536,870,912, still fits the int length of a byte array.
    /// </summary>
    private const long MaxSamples = 1L << 28;

    public static AudioClip[]? TryLoad(string path, Guid key, out string reason)
    {
        var clips = new List<(string Name, int Rate, bool Loop, int Count)>();
        (byte[]?, string?) SamplesFor(BinaryReader r)
        {
            var count = r.ReadInt32();
            if (count is <= 0 or > MaxClips) return (null, null);
            // A long, because up to 10,000 int counts could overflow an int before the check
            // against MaxSamples.
            long total = 0;
            for (var i = 0; i < count; i++)
            {
                var clip = (r.ReadString(), r.ReadInt32(), r.ReadBoolean(), r.ReadInt32());
                if (clip.Item4 <= 0 || clip.Item2 is < 1000 or > 192_000) return (null, "its clip table is damaged");
                total += clip.Item4;
                clips.Add(clip);
            }
            return total > MaxSamples ? (null, "its clip table is damaged") : (new byte[total * sizeof(short)], null);
        }

        if (!CacheFile.TryRead(path, Mark, key, SamplesFor, out _, out var samples, out reason)) return null;
        var all = MemoryMarshal.Cast<byte, short>(samples);
        var result = new AudioClip[clips.Count];
        // Counts of 3 and 5 need a 16-byte body and give the slices 0 to 2 and 3 to 7.
        var at = 0;
        for (var i = 0; i < clips.Count; i++)
        {
            var (name, rate, loop, count) = clips[i];
            result[i] = new AudioClip(name, all.Slice(at, count).ToArray(), rate, loop);
            at += count;
        }
        return result;
    }

    public static string? TrySave(string path, Guid key, IReadOnlyList<AudioClip> clips)
    {
        using var memory = new MemoryStream();
        // Disposing the writer flushes it and closes the stream; MemoryStream.ToArray still works
        // after that.
        using (var w = new BinaryWriter(memory))
        {
            w.Write(clips.Count);
            foreach (var c in clips)
            {
                w.Write(c.Name);
                w.Write(c.SampleRate);
                w.Write(c.Loop);
                w.Write(c.SampleCount);
            }
        }
        var samples = new short[clips.Sum(c => c.SampleCount)];
        var at = 0;
        foreach (var c in clips)
        {
            c.Samples.CopyTo(samples.AsSpan(at));
            at += c.SampleCount;
        }
        return CacheFile.TryWrite(path, Mark, key, memory.ToArray(), MemoryMarshal.AsBytes(samples.AsSpan()).ToArray());
    }
}
