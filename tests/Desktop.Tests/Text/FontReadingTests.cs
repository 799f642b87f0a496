/*
 * Checks font reading against tiny fonts assembled in memory by FontBuilder and against the
 * Chinese font installed on the machine. TwoFaces supplies a two-face collection, and SourceTable
 * walks its directory by hand, so extracted tables are compared with bytes located without
 * FontCollection. The error tests pass damaged or absent faces and look for a telling phrase in
 * the message. Tests that call ChineseFont.Find need the real font to be present; those that write
 * files use a temporary folder and delete it in a finally block.
 */
using System.Buffers.Binary;
using Feidao.Platform.Desktop;
using static Feidao.Tests.FontBuilder;

namespace Feidao.Tests;

/// <summary>Taking a face out of a font collection, reading its character map and name, and finding the Chinese font.</summary>
public class FontReadingTests
{
    /// <summary>
    /// Must stay one array instance: Collection recognises a repeated table by reference, so both
    /// faces' directories point at a single stored copy. Calling CharacterMap() for each face would
    /// store two, and the shared-table case would go untested.
    /// </summary>
    private static readonly byte[] SharedMap = CharacterMap();

    /// <summary>
    /// The three-byte "post" table exists only in face 1 and is stored last, padded to four bytes;
    /// the tests below depend on both facts.
    /// </summary>
    private static byte[] TwoFaces() => Collection(
        new Face(("cmap", SharedMap), ("head", Head()), ("name", Name("Alpha"))),
        new Face(("cmap", SharedMap), ("head", Head()), ("name", Name("Beta Sans")), ("post", [1, 2, 3])));

    [Theory]
    [InlineData(0, "Alpha")]
    [InlineData(1, "Beta Sans")]
    public void A_face_comes_out_as_a_font_with_its_own_tables_at_aligned_offsets(int face, string family)
    {
        var collection = TwoFaces();
        var font = new OpenTypeFont(FontCollection.ExtractFace(collection, face));
        Assert.Equal(family, font.FamilyName);
        // "head" is left out because extraction rewrites its adjustment field, so its bytes differ
        // from the source; the checksum assertion below covers it instead.
        foreach (var tag in new[] { "cmap", "name" })
        {
            var (offset, length) = font.Table(tag);
            Assert.Equal(0, offset % 4);
            Assert.Equal(SourceTable(collection, face, tag), font.Data.AsSpan(offset, length).ToArray());
        }
        // Face 0 must not pick up the table that only its neighbour lists.
        Assert.Equal(face == 1, font.HasTable("post"));
        // The head table's adjustment makes the whole file sum to the fixed value fonts are checked against.
        Assert.Equal(0xB1B0AFBAu, FontCollection.Checksum(font.Data));
    }

    /// <summary>A table's bytes as the collection's own directory for that face places them.</summary>
    private static byte[] SourceTable(byte[] collection, int face, string tag)
    {
        // Face offsets are 32-bit values starting at byte 12. With two faces the first directory
        // is at 12 + 4 * 2 = 20, and its three records make it 12 + 16 * 3 = 60 bytes long, so
        // face 1's directory is at 80.
        var directory = (int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(12 + 4 * face));
        var count = BinaryPrimitives.ReadUInt16BigEndian(collection.AsSpan(directory + 4));
        for (var i = 0; i < count; i++)
        {
            var record = collection.AsSpan(directory + 12 + 16 * i);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) != tag) continue;
            // Table offsets count from the start of the collection, not from the face's directory,
            // which is what lets two faces share a table.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            return collection.AsSpan(offset, length).ToArray();
        }
        throw new InvalidOperationException($"face {face} has no {tag}");
    }

    [Fact]
    public void A_single_font_comes_out_unchanged_as_face_zero_and_a_collection_is_not_read_as_one_font()
    {
        var single = Font(new Face(("cmap", SharedMap), ("name", Name("Solo"))));
        Assert.Equal(single, FontCollection.ExtractFace(single, 0));
        Assert.Equal("Solo", new OpenTypeFont(single).FamilyName);
        // The caller has to extract a face first; the constructor refuses the collection instead
        // of picking a face itself.
        var e = Assert.Throws<InvalidDataException>(() => new OpenTypeFont(TwoFaces()));
        Assert.Contains("collection", e.Message);
    }

    [Theory]
    [InlineData("not a font", "not a TrueType or OpenType font")]
    [InlineData("face 2 of 2", "holds 2 faces; face 2 does not exist")]
    [InlineData("face -1", "face -1 does not exist")]
    [InlineData("face 1 of a single font", "single face; face 1 does not exist")]
    [InlineData("cut short", "cut short")]
    [InlineData("empty", "cut short")]
    public void Broken_or_missing_faces_are_named_in_the_error(string how, string message)
    {
        var collection = TwoFaces();
        // Cutting eight bytes removes the padded "post" table (4) and the last four bytes of "Beta
        // Sans"'s name table. Face 0's tables lie wholly before the cut, so face 1 is the one to
        // ask for. The default arm is the "empty" case.
        var (data, face) = how switch
        {
            "not a font" => (System.Text.Encoding.ASCII.GetBytes("plain text, no font here"), 0),
            "face 2 of 2" => (collection, 2),
            "face -1" => (collection, -1),
            "face 1 of a single font" => (Font(new Face(("name", Name("Solo")))), 1),
            "cut short" => (collection[..(collection.Length - 8)], 1),
            _ => (Array.Empty<byte>(), 0),
        };
        var e = Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(data, face));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// '@' and 'D' sit just outside the 'A'..'C' segment, and 0x98DC just past the one-character
    /// segment of 0x98DB. 'x' lies inside a segment but its list entry is 0, so the delta of 5 must
    /// not turn it into a glyph. 0x1F600 is beyond what this 16-bit map can hold.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('C', true)]
    [InlineData('D', false)]
    [InlineData('@', false)]
    [InlineData('x', false)]
    [InlineData(0x98DB, true)]
    [InlineData(0x98DC, false)]
    [InlineData(0x1F600, false)]
    public void The_character_map_tells_which_characters_have_a_glyph(int codePoint, bool has)
    {
        var font = new OpenTypeFont(Font(new Face(("cmap", SharedMap))));
        Assert.Equal(has, font.HasGlyph(codePoint));
    }

    [Fact]
    public void A_font_without_Chinese_glyphs_is_refused_with_the_package_to_install()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("feidao-font-").FullName, "latin.otf");
        try
        {
            // The map does hold 飛, so finding that one character is not enough to accept a font;
            // the message has to name 刀, which is missing.
            File.WriteAllBytes(path, Font(new Face(("cmap", SharedMap), ("name", Name("Latin Only")))));
            var e = Assert.Throws<FontNotFoundException>(() => ChineseFont.Load(path, 0));
            Assert.Contains(ChineseFont.Package, e.Message);
            Assert.Contains("Latin Only", e.Message);
            Assert.Contains("刀", e.Message);
            // Assert.Throws wants the exact type, so a file that does not exist must also surface
            // as FontNotFoundException, not as a bare file error.
            var notFont = Assert.Throws<FontNotFoundException>(() => ChineseFont.Load(path + ".missing", 0));
            Assert.Contains(ChineseFont.Package, notFont.Message);
        }
        finally { Directory.Delete(Path.GetDirectoryName(path)!, recursive: true); }
    }

    [Fact]
    public void The_installed_Chinese_font_is_the_Traditional_Chinese_face_of_its_collection()
    {
        var font = ChineseFont.Find();
        Assert.Equal("Noto Sans CJK TC", font.Font.FamilyName);
        Assert.Null(font.Font.FirstMissing("飛刀俠，開始遊戲！ABC 123"));
        // The emoji is two chars in the string (D83D DE00); the result must be the whole code
        // point, not its first half.
        Assert.Equal(0x1F600, font.Font.FirstMissing("刀😀"));
        // Only a collection has other faces to confuse with the right one. Face 0 having another
        // family name proves that the face was chosen, not just taken first.
        if (FontCollection.IsCollection(File.ReadAllBytes(font.SourcePath)))
        {
            var first = new OpenTypeFont(FontCollection.ExtractFace(File.ReadAllBytes(font.SourcePath), 0));
            Assert.NotEqual(font.Font.FamilyName, first.FamilyName);
        }
    }

    [Theory]
    [InlineData("usable", false)]
    [InlineData("missing", false)]
    [InlineData("damaged", true)]
    public void The_font_shipped_beside_the_game_comes_before_the_system_s(string shipped, bool logged)
    {
        var system = ChineseFont.Find();
        var folder = Directory.CreateTempSubdirectory("feidao-font-").FullName;
        var path = Path.Combine(folder, "shipped.otf");
        try
        {
            if (shipped == "usable") File.WriteAllBytes(path, system.Font.Data);
            // Six bytes that open with the TrueType version and announce nine tables, then end:
            // the start looks like a font, but no table can be read. For "missing" nothing is
            // written, so the path does not exist.
            if (shipped == "damaged") File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9]);
            var lines = new List<string>();
            var font = ChineseFont.Find(path, lines.Add);
            Assert.Equal(shipped == "usable" ? path : system.SourcePath, font.SourcePath);
            Assert.Equal("Noto Sans CJK TC", font.Font.FamilyName);
            // A damaged shipped font must leave exactly one log line, naming its path and the fall
            // back to the system's font.
            Assert.Equal(logged, lines.Count == 1 && lines[0].Contains(path) && lines[0].Contains("system's"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
