using System.Buffers.Binary;
using System.Text;

namespace Feidao.Platform.Desktop;

/// <summary>
/// A read-only look into a single font file: its tables, its family name and which characters it has glyphs for
/// (the rasterizer silently draws nothing for a character the font lacks, so the game checks this itself).
/// </summary>
public sealed class OpenTypeFont
{
    private readonly byte[] _data;
    private readonly Dictionary<string, (int Offset, int Length)> _tables = new(StringComparer.Ordinal);
    private readonly int _cmapOffset;
    private readonly int _cmapFormat;

    /// <summary>Reads the table directory and picks the character map.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a font or are damaged.</exception>
    public OpenTypeFont(byte[] data)
    {
        _data = data;
        try
        {
            if (FontCollection.IsCollection(data))
                throw new InvalidDataException("The data is a font collection; take one face out of it first.");
            var count = U16(4);
            for (var i = 0; i < count; i++)
            {
                var entry = 12 + 16 * i;
                var tag = Encoding.ASCII.GetString(data, entry, 4);
                var offset = (int)U32(entry + 8);
                var length = (int)U32(entry + 12);
                if (offset < 0 || length < 0 || (long)offset + length > data.Length)
                    throw new InvalidDataException($"The font's \"{tag}\" table lies beyond the end of the file.");
                _tables[tag] = (offset, length);
            }
            (_cmapOffset, _cmapFormat) = PickCharacterMap();
            FamilyName = ReadFamilyName();
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short.");
        }
    }

    /// <summary>The font file's bytes.</summary>
    public byte[] Data => _data;

    /// <summary>The family name in English (such as "Noto Sans CJK TC"), or "" when the font has none.</summary>
    public string FamilyName { get; }

    /// <summary>True when the font has a table with this four-letter tag.</summary>
    public bool HasTable(string tag) => _tables.ContainsKey(tag);

    /// <summary>Where a table lies in the file.</summary>
    public (int Offset, int Length) Table(string tag) =>
        _tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"The font has no \"{tag}\" table.");

    /// <summary>True when the character map gives the code point a real glyph (not the missing-glyph box).</summary>
    public bool HasGlyph(int codePoint) => _cmapFormat switch
    {
        12 => GlyphFormat12(codePoint) != 0,
        4 => codePoint <= 0xFFFF && GlyphFormat4(codePoint) != 0,
        _ => false,
    };

    /// <summary>The first character of <paramref name="text"/> without a glyph, or null when every one has one.</summary>
    public int? FirstMissing(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            i += used;
            if (rune.Value >= 0x20 && !HasGlyph(rune.Value)) return rune.Value;
        }
        return null;
    }

    private (int Offset, int Format) PickCharacterMap()
    {
        if (!_tables.TryGetValue("cmap", out var cmap)) return (0, 0);
        var count = U16(cmap.Offset + 2);
        int best = 0, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Offset + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var sub = cmap.Offset + (int)U32(record + 4);
            var format = U16(sub);
            // Unicode maps only: Windows BMP or full repertoire, or the Unicode platform.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || format is not (4 or 12)) continue;
            // The full-repertoire map wins over the basic-plane one.
            if (format == 12 || bestFormat == 0) (best, bestFormat) = (sub, format);
        }
        return (best, bestFormat);
    }

    private int GlyphFormat12(int cp)
    {
        var groups = (int)U32(_cmapOffset + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var g = _cmapOffset + 16 + 12 * mid;
            var start = U32(g);
            var end = U32(g + 4);
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return (int)(U32(g + 8) + (uint)cp - start);
        }
        return 0;
    }

    private int GlyphFormat4(int cp)
    {
        var segments = U16(_cmapOffset + 6) / 2;
        var ends = _cmapOffset + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (U16(ends + 2 * mid) < cp) lo = mid + 1; else hi = mid;
        }
        if (segments == 0 || U16(ends + 2 * lo) < cp || U16(starts + 2 * lo) > cp) return 0;
        var delta = U16(deltas + 2 * lo);
        var rangeOffset = U16(rangeOffsets + 2 * lo);
        if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
        var glyph = U16(rangeOffsets + 2 * lo + rangeOffset + 2 * (cp - U16(starts + 2 * lo)));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>
    /// A name record in English (0 copyright, 1 family, 13 licence, 16 typographic family…), or "" when the font
    /// has none.
    /// </summary>
    public string Name(int id)
    {
        if (!_tables.TryGetValue("name", out var name)) return "";
        var count = U16(name.Offset + 2);
        var strings = name.Offset + U16(name.Offset + 4);
        for (var i = 0; i < count; i++)
        {
            var record = name.Offset + 6 + 12 * i;
            // Windows, Unicode BMP, US English: the names every font carries.
            if (U16(record) != 3 || U16(record + 2) != 1 || U16(record + 4) != 0x409 || U16(record + 6) != id) continue;
            return Encoding.BigEndianUnicode.GetString(_data, strings + U16(record + 10), U16(record + 8));
        }
        return "";
    }

    private string ReadFamilyName() => Name(16) is { Length: > 0 } typographic ? typographic : Name(1);

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(offset, 2));

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(offset, 4));
}
