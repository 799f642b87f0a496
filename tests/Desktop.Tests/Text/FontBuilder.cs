using System.Buffers.Binary;
using System.Text;

namespace Feidao.Tests;

/// <summary>Builds tiny font files and collections byte by byte, to test font reading without a real font.</summary>
public static class FontBuilder
{
    /// <summary>A face: its tables by tag. The same byte array in two faces is stored once in a collection.</summary>
    public sealed record Face(params (string Tag, byte[] Data)[] Tables);

    /// <summary>A single font file (compact outlines version tag) holding the face's tables.</summary>
    public static byte[] Font(Face face)
    {
        var position = 12 + 16 * face.Tables.Length;
        var offsets = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        foreach (var (_, data) in face.Tables)
        {
            offsets[data] = position;
            position += Pad(data.Length);
        }
        var file = new byte[position];
        WriteDirectory(file, face, t => offsets[t]);
        foreach (var (_, data) in face.Tables) data.CopyTo(file.AsSpan(offsets[data]));
        return file;
    }

    /// <summary>A collection file: header, each face's table directory, then every distinct table.</summary>
    public static byte[] Collection(params Face[] faces)
    {
        var directories = faces.Sum(f => 12 + 16 * f.Tables.Length);
        var offsets = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        var position = CollectionHeader(faces.Length) + directories;
        var body = new List<byte[]>();
        foreach (var table in faces.SelectMany(f => f.Tables))
        {
            if (offsets.ContainsKey(table.Data)) continue;
            offsets[table.Data] = position;
            body.Add(table.Data);
            position += Pad(table.Data.Length);
        }
        var file = new byte[position];
        var w = file.AsSpan();
        Encoding.ASCII.GetBytes("ttcf").CopyTo(w);
        BinaryPrimitives.WriteUInt16BigEndian(w[4..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(w[8..], (uint)faces.Length);
        var directory = CollectionHeader(faces.Length);
        for (var i = 0; i < faces.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(w[(12 + 4 * i)..], (uint)directory);
            WriteDirectory(w[directory..], faces[i], t => offsets[t]);
            directory += 12 + 16 * faces[i].Tables.Length;
        }
        foreach (var table in body) table.CopyTo(w[offsets[table]..]);
        return file;
    }

    private static void WriteDirectory(Span<byte> w, Face face, Func<byte[], int> offsetOf)
    {
        BinaryPrimitives.WriteUInt32BigEndian(w, 0x4F54544F); // "OTTO"
        BinaryPrimitives.WriteUInt16BigEndian(w[4..], (ushort)face.Tables.Length);
        for (var i = 0; i < face.Tables.Length; i++)
        {
            var record = w[(12 + 16 * i)..];
            Encoding.ASCII.GetBytes(face.Tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], 0);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offsetOf(face.Tables[i].Data));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)face.Tables[i].Data.Length);
        }
    }

    private static int CollectionHeader(int faces) => 12 + 4 * faces;

    private static int Pad(int n) => (n + 3) & ~3;

    /// <summary>A head table: version 1, the magic number, and an adjustment the extractor must set.</summary>
    public static byte[] Head()
    {
        var t = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(t, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(8), 0xDEADBEEF);
        BinaryPrimitives.WriteUInt32BigEndian(t.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(18), 1000);
        return t;
    }

    /// <summary>A name table with the English family name only.</summary>
    public static byte[] Name(string family)
    {
        var text = Encoding.BigEndianUnicode.GetBytes(family);
        var t = new byte[6 + 12 + text.Length];
        var w = t.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(w[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(w[4..], 18);
        ushort[] record = [3, 1, 0x409, 1, (ushort)text.Length, 0];
        for (var i = 0; i < record.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(w[(6 + 2 * i)..], record[i]);
        text.CopyTo(w[18..]);
        return t;
    }

    /// <summary>
    /// A basic-plane character map: 'A'..'C' to glyphs 1..3 by offset, '飛' to glyph 7 + 2 and 'x' to glyph 0 (none,
    /// whatever the offset) through the glyph list, and the closing segment.
    /// </summary>
    public static byte[] CharacterMap()
    {
        (ushort Start, ushort End, short Delta, bool ViaList, ushort Glyph)[] segments =
        [
            ('A', 'C', 1 - 'A', false, 0), ('x', 'x', 5, true, 0), (0x98DB, 0x98DB, 2, true, 7), (0xFFFF, 0xFFFF, 1, false, 0),
        ];
        var n = segments.Length;
        var listed = segments.Count(s => s.ViaList);
        var length = 14 + 8 * n + 2 + 2 * listed;
        var t = new byte[12 + length];
        var w = t.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(w[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(w[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(w[6..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(w[8..], 12);
        var sub = w[12..];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub[2..], (ushort)length);
        BinaryPrimitives.WriteUInt16BigEndian(sub[6..], (ushort)(2 * n));
        int ends = 14, starts = ends + 2 * n + 2, deltas = starts + 2 * n, ranges = deltas + 2 * n, list = ranges + 2 * n;
        var next = 0;
        for (var i = 0; i < n; i++)
        {
            var s = segments[i];
            BinaryPrimitives.WriteUInt16BigEndian(sub[(ends + 2 * i)..], s.End);
            BinaryPrimitives.WriteUInt16BigEndian(sub[(starts + 2 * i)..], s.Start);
            BinaryPrimitives.WriteInt16BigEndian(sub[(deltas + 2 * i)..], s.Delta);
            if (!s.ViaList) continue;
            // The range offset counts from its own place to the glyph list entry.
            var entry = list + 2 * next++;
            BinaryPrimitives.WriteUInt16BigEndian(sub[(ranges + 2 * i)..], (ushort)(entry - (ranges + 2 * i)));
            BinaryPrimitives.WriteUInt16BigEndian(sub[entry..], s.Glyph);
        }
        return t;
    }
}
