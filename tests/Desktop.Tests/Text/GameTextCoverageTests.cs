using System.Text;
using Feidao.Platform.Desktop;

namespace Feidao.Tests;

/// <summary>
/// Every character the game can show must have a glyph in the font the desktop finds: the rasterizer draws
/// nothing at all for a missing one, so a gap would only show as a hole in a word on screen.
/// </summary>
public class GameTextCoverageTests
{
    [Theory]
    [InlineData("var a = \"飛刀\"; // \"註解\"", "飛刀")]
    [InlineData("/* \"不算\" */ Say(\"俠\");", "俠")]
    [InlineData("var p = @\"C:\\路\"\"徑\"\"\";", "C:\\路\"徑\"")]
    [InlineData("var s = \"第\\u4E00關\\n\";", "第一關\n")]
    [InlineData("var s = $\"得{n:D2}金{Name(\"幣\")}{{x}}\";", "幣|得金{x}")]
    [InlineData("char c = '元'; var t = '\\'';", "元|'")]
    [InlineData("var r = \"\"\"生\"命\"\"\";", "生\"命")]
    public void Literal_texts_are_read_from_source_without_comments_or_code(string source, string expected)
    {
        Assert.Equal(expected.Split('|'), StringLiterals.In(source));
    }

    [Fact]
    public void Every_character_of_every_game_text_has_a_glyph_in_the_font()
    {
        var font = ChineseFont.Find().Font;
        var texts = GameTexts.In(GameTexts.GameFolders);

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (where, text) in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20 && !font.HasGlyph(rune.Value))
                    missing.Add($"'{rune}' (U+{rune.Value:X4}) in {where}");
        Assert.True(missing.Count == 0, $"{font.FamilyName} has no glyph for:\n{string.Join("\n", missing.Take(40))}");
        // The table's Chinese column headings were read, so the check looked at real game text.
        Assert.Contains(texts, t => t.Text.Contains("頭目血量"));
    }
}
