using System.Runtime.InteropServices;
using Feidao.Platform;

namespace Feidao.Content.Caching;

/// <summary>
/// A file that keeps something made at start-up for the next start of the same build: a mark, the build's key,
/// a header, a payload and a checksum over both. Reading checks all of it, so a missing, stale, cut short or
/// damaged file is only ever a reason to make the thing again; writing goes through a temporary file.
/// </summary>
internal static class CacheFile
{
    /// <summary>The key of what this build makes: what it makes is deterministic, so the same build makes the same.</summary>
    public static Guid BuildKey => typeof(CacheFile).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>
    /// Reads the file at <paramref name="path"/>. <paramref name="payloadFor"/> reads the header and gives the
    /// buffer of exactly the payload's length to read into, or null with the reason when the header makes no sense.
    /// </summary>
    public static bool TryRead(string path, int mark, Guid key, Func<BinaryReader, (byte[]? Payload, string? Why)> payloadFor,
        out byte[] header, out byte[] payload, out string reason)
    {
        header = payload = [];
        try
        {
            using var file = GuardedFile.OpenRead(path, 1 << 16);
            using var reader = new BinaryReader(file);
            if (reader.ReadInt32() != mark) return Fail("it is not the right kind of file", out reason);
            if (new Guid(reader.ReadBytes(16)) != key) return Fail("it was made by another build", out reason);
            var headerLength = reader.ReadInt32();
            if (headerLength <= 0 || headerLength > file.Length - file.Position) return Fail("its header is damaged", out reason);
            header = reader.ReadBytes(headerLength);
            if (header.Length != headerLength) return Fail("it is cut short", out reason);
            var (buffer, why) = PayloadFor(header, payloadFor);
            if (buffer == null) return Fail(why ?? "its header is damaged", out reason);
            file.ReadExactly(buffer);
            payload = buffer;
            if (reader.ReadUInt64() != Checksum(header, payload) || file.Position != file.Length)
                return Fail("its contents are damaged", out reason);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return Fail("there is none yet", out reason); }
        catch (EndOfStreamException) { return Fail("it is cut short", out reason); }
        // Whatever else goes wrong in reading a damaged file (a length or a text that makes no sense) means the same.
        catch (Exception e) when (e is not OutOfMemoryException) { return Fail(e.Message, out reason); }
    }

    // A header shorter than what it says it holds is damaged, not a file cut short: the header was read whole.
    private static (byte[]? Payload, string? Why) PayloadFor(byte[] header, Func<BinaryReader, (byte[]?, string?)> payloadFor)
    {
        try { return payloadFor(new BinaryReader(new MemoryStream(header))); }
        catch (EndOfStreamException) { return (null, "its header is damaged"); }
    }

    /// <summary>Writes the file; returns why it could not, or null.</summary>
    public static string? TryWrite(string path, int mark, Guid key, byte[] header, byte[] payload)
    {
        var temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = GuardedFile.CreateNew(temporary, 1 << 16))
            using (var writer = new BinaryWriter(file))
            {
                writer.Write(mark);
                writer.Write(key.ToByteArray());
                writer.Write(header.Length);
                writer.Write(header);
                writer.Write(payload);
                writer.Write(Checksum(header, payload));
            }
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }

    /// <summary>A 64-bit checksum of the header and the payload: any changed, lost or swapped byte changes it.</summary>
    private static ulong Checksum(byte[] header, byte[] payload)
    {
        const ulong Prime = 0x100000001B3UL;
        var h = 0xCBF29CE484222325UL;
        foreach (var x in header) h = (h ^ x) * Prime;
        var words = MemoryMarshal.Cast<byte, ulong>(payload);
        // Four lanes keep the multiplications from waiting on one another.
        ulong a = h, b = h ^ 1, c = h ^ 2, d = h ^ 3;
        var i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = (a ^ words[i]) * Prime;
            b = (b ^ words[i + 1]) * Prime;
            c = (c ^ words[i + 2]) * Prime;
            d = (d ^ words[i + 3]) * Prime;
        }
        for (; i < words.Length; i++) a = (a ^ words[i]) * Prime;
        for (var k = words.Length * 8; k < payload.Length; k++) a = (a ^ payload[k]) * Prime;
        return ((((a * Prime) ^ b) * Prime ^ c) * Prime ^ d) ^ (ulong)payload.LongLength;
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
