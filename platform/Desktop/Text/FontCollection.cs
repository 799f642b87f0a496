using System.Buffers.Binary;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Takes one face out of a TrueType/OpenType collection (.ttc) and makes it a standalone font file,
/// because the text rasterizer only opens single fonts.
/// </summary>
internal static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HeadTag = 0x68656164; // "head"
    private const uint ChecksumMagic = 0xB1B0AFBA;

    /// <summary>True when the bytes start like a font collection.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>Number of faces in a collection, 1 for a single font.</summary>
    public static int FaceCount(ReadOnlySpan<byte> file) => IsCollection(file) ? (int)ReadU32(file, 8) : 1;

    /// <summary>
    /// The face <paramref name="faceIndex"/> as a single font file: its table directory with every table copied
    /// after it at 4-byte aligned offsets. A single font file comes back as a copy when face 0 is asked for.
    /// </summary>
    /// <exception cref="InvalidDataException">The data is not a font, is cut short, or has no such face.</exception>
    public static byte[] ExtractFace(ReadOnlySpan<byte> file, int faceIndex)
    {
        var faceStart = FaceOffset(file, faceIndex);
        var tableCount = ReadU16(file, faceStart + 4);
        var directoryLength = 12 + 16 * tableCount;
        CheckRange(file, faceStart, directoryLength, "table directory");

        // Faces of a collection share tables; a table is copied once even when several entries point at it.
        var placed = new Dictionary<(uint Offset, uint Length), int>();
        var layout = new (int Entry, uint Offset, uint Length, int NewOffset)[tableCount];
        var size = directoryLength;
        for (var i = 0; i < tableCount; i++)
        {
            var entry = faceStart + 12 + 16 * i;
            var offset = ReadU32(file, entry + 8);
            var length = ReadU32(file, entry + 12);
            CheckRange(file, offset, length, "table");
            if (!placed.TryGetValue((offset, length), out var newOffset))
            {
                newOffset = size;
                placed.Add((offset, length), newOffset);
                size = checked(size + Align4((int)length));
            }
            layout[i] = (entry, offset, length, newOffset);
        }

        var output = new byte[size];
        file.Slice(faceStart, 12).CopyTo(output);
        var headOffset = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var (entry, offset, length, newOffset) = layout[i];
            var record = output.AsSpan(12 + 16 * i, 16);
            file.Slice(entry, 16).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)newOffset);
            file.Slice((int)offset, (int)length).CopyTo(output.AsSpan(newOffset));
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == HeadTag && length >= 12) headOffset = newOffset;
        }
        if (headOffset >= 0) FixChecksumAdjustment(output, headOffset);
        return output;
    }

    private static int FaceOffset(ReadOnlySpan<byte> file, int faceIndex)
    {
        if (!IsCollection(file))
        {
            CheckSfntVersion(file, 0);
            if (faceIndex != 0) throw new InvalidDataException($"The font holds a single face; face {faceIndex} does not exist.");
            return 0;
        }
        var count = FaceCount(file);
        if (faceIndex < 0 || faceIndex >= count)
            throw new InvalidDataException($"The font collection holds {count} faces; face {faceIndex} does not exist.");
        var offset = (int)ReadU32(file, 12 + 4 * faceIndex);
        CheckSfntVersion(file, offset);
        return offset;
    }

    private static void CheckSfntVersion(ReadOnlySpan<byte> file, int offset)
    {
        var version = ReadU32(file, offset);
        // TrueType outlines (1.0 or "true") or compact font outlines ("OTTO").
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
            throw new InvalidDataException("The data is not a TrueType or OpenType font.");
    }

    /// <summary>The head table's adjustment makes the sum of the whole file come out at a fixed value.</summary>
    private static void FixChecksumAdjustment(byte[] font, int headOffset)
    {
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(headOffset + 8), 0);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(headOffset + 8), unchecked(ChecksumMagic - Checksum(font)));
    }

    /// <summary>The sum of a font's bytes read as big-endian 32-bit words (the last one zero-padded).</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        var i = 0;
        for (; i + 4 <= data.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        if (i < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[i..].CopyTo(last);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(last));
        }
        return sum;
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static void CheckRange(ReadOnlySpan<byte> file, long offset, long length, string what)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length)
            throw new InvalidDataException($"The font is cut short: a {what} lies beyond the end of the file.");
    }

    private static ushort ReadU16(ReadOnlySpan<byte> file, int offset)
    {
        CheckRange(file, offset, 2, "header");
        return BinaryPrimitives.ReadUInt16BigEndian(file[offset..]);
    }

    private static uint ReadU32(ReadOnlySpan<byte> file, int offset)
    {
        CheckRange(file, offset, 4, "header");
        return BinaryPrimitives.ReadUInt32BigEndian(file[offset..]);
    }
}
