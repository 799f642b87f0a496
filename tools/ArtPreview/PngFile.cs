/*
 * Turns pixel bytes into a PNG file. Write puts down the signature, then the header, pixel data
 * and end mark through WriteChunk, which adds each chunk's length and checksum. Write expects
 * straight alpha, so atlas pixels must go through Unpremultiply first.
 */
using System.IO.Compression;
using Feidao.Platform;

namespace Feidao.ArtPreview;

/// <summary>Writes RGBA pictures as PNG files: one IDAT chunk of unfiltered rows, compressed by zlib.</summary>
internal static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes a canvas (straight alpha) as an RGBA PNG.</summary>
    public static void Write(string path, PixelCanvas canvas) => Write(path, canvas.Width, canvas.Height, canvas.ToRgbaBytes());

    /// <summary>Writes straight RGBA bytes, row by row from the top, as a PNG.</summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        // A chunk's length precedes its data, so the compressed rows are gathered in memory first.
        using var raw = new MemoryStream();
        // Closing z before ToArray writes out the rest of the zlib data; without that the picture
        // would be cut short.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row begins with its filter type; 0 means the bytes are stored as they are.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    /// <summary>The atlas (premultiplied bytes) as straight RGBA bytes.</summary>
    public static byte[] Unpremultiply(TextureAtlas atlas)
    {
        var src = atlas.Pixels;
        var dst = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3];
            dst[i + 3] = a;
            if (a == 0) continue;
            // Adding a / 2 rounds to nearest: 64 at alpha 128 gives (16320 + 64) / 128 = 128. Min
            // keeps a colour larger than its alpha from overflowing the byte.
            for (var c = 0; c < 3; c++) dst[i + c] = (byte)Math.Min(255, (src[i + c] * 255 + a / 2) / a);
        }
        return dst;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = 0xFFFFFFFFu;
        // The checksum covers the type and the data but not the length, so it starts at byte 4.
        for (var i = 4; i < 8; i++) crc = CrcTable[(crc ^ head[i]) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    private static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// Each entry is the CRC of one byte value, worked out over eight shifts with the reflected
    /// polynomial, which lets WriteChunk take a whole byte per step.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
