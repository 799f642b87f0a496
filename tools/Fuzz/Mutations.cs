/*
 * Damages a well-formed text by stacking small random edits, knowing just its line ending and
 * field separator, so the same code serves tables, saves and replays. Mutate feeds the result of
 * one MutateOnce into the next, and edits that need a bad field value take it from NastyValue.
 * Every choice draws from the Random passed in, so adding, removing or reordering a draw changes
 * the later cases of a given seed.
 */
using System.Globalization;
using System.Text;

namespace Feidao.Fuzz;

/// <summary>Seeded edits that turn a good text file into a malformed one, the way hands, tools and torn copies do.</summary>
public sealed class Mutations(Random random)
{
    /// <summary>Field values that have broken number parsers, line splitters and messages somewhere.</summary>
    private static readonly string[] NastyValues =
    [
        "", " ", "-", "+", "-1", "0", "1", "-0", "+5", " 5", "5 ", "007", "2147483647", "-2147483648", "2147483648",
        "-2147483649", "99999999999999999999", "1e5", "1E-5", "NaN", "Infinity", "-Infinity", "∞", "0x10", "1_000",
        "٣", "５", "1.5", "1,5", ".5", "5.", "0.0000001", "-0.5", "3.4e38", "340000000000000000000000000000000000000",
        "-340000000000000000000000000000000000000", "999999999999999999999999999999999999999999", "\0", "\u001B[2J",
        "\u001B]0;title\u0007", "\t", "\u00A0", "\u200B", "😀", "\uD83D", "\uDE00", "\uFEFF", "null", "true", "名稱",
    ];

    private static readonly string[] NastyInsertions = [",", "\r", "\n", "\r\n", "\0", "😀", "\uD83D", "a", "9", ".", "-", "=", "#", " "];

    /// <summary>
    /// Five rolls in eight pick from the fixed list; the others make a whole number from -20 to 20,
    /// a fraction between -2 and 2, or one character repeated, under 300 times or, one time in
    /// four, under 200,000.
    /// </summary>
    public string NastyValue() => random.Next(8) switch
    {
        0 => random.Next(-20, 21).ToString(CultureInfo.InvariantCulture),
        1 => (random.NextDouble() * 4 - 2).ToString("0.###", CultureInfo.InvariantCulture),
        2 => new string((char)random.Next('0', 'z'), random.Next(1, random.Next(4) == 0 ? 200_000 : 300)),
        _ => NastyValues[random.Next(NastyValues.Length)],
    };

    /// <summary>One to four random edits of <paramref name="text"/>, whose lines end with <paramref name="lineEnd"/> and whose fields <paramref name="fieldSeparator"/> splits.</summary>
    public string Mutate(string text, string lineEnd, char fieldSeparator)
    {
        var edits = random.Next(1, 5);
        for (var i = 0; i < edits; i++) text = MutateOnce(text, lineEnd, fieldSeparator);
        return text;
    }

    private string MutateOnce(string text, string lineEnd, char fieldSeparator)
    {
        // Split gives at least one entry even for empty text, so the index draws below have a line
        // to hit. Once an earlier edit has swapped \r\n for \n, nearly the whole text can count as
        // one line here.
        var lines = text.Split(lineEnd).ToList();
        switch (random.Next(12))
        {
            case 0: case 1: case 2: // one field becomes a nasty value
            {
                var l = random.Next(lines.Count);
                var fields = lines[l].Split(fieldSeparator);
                fields[random.Next(fields.Length)] = NastyValue();
                lines[l] = string.Join(fieldSeparator, fields);
                return string.Join(lineEnd, lines);
            }
            case 3: return text.Insert(random.Next(text.Length + 1), NastyInsertions[random.Next(NastyInsertions.Length)]);
            case 4:
            {
                if (text.Length == 0) return text;
                var at = random.Next(text.Length);
                // The cut stays inside the text: with 100 characters and a start at 95, the length
                // drawn is 1 to 5.
                return text.Remove(at, random.Next(1, Math.Min(20, text.Length - at) + 1));
            }
            case 5:
            {
                var l = random.Next(lines.Count);
                // A sole remaining line is not removed, so that roll leaves the text as it was.
                if (random.Next(2) == 0) lines.Insert(l, lines[l]);
                else if (lines.Count > 1) lines.RemoveAt(l);
                return string.Join(lineEnd, lines);
            }
            case 6:
                return random.Next(2) == 0
                    ? text.Replace(lineEnd, lineEnd == "\r\n" ? "\n" : "\r\n")
                    : text + string.Concat(Enumerable.Repeat(lineEnd, random.Next(1, 3)));
            case 7: return text[..random.Next(text.Length + 1)];
            case 8: return "\uFEFF" + text;
            case 9:
            {
                var (a, b) = (random.Next(lines.Count), random.Next(lines.Count));
                (lines[a], lines[b]) = (lines[b], lines[a]);
                return string.Join(lineEnd, lines);
            }
            case 10:
            {
                var garbage = new StringBuilder();
                // These are single UTF-16 units, not whole characters, so lone surrogate halves
                // and control characters can turn up.
                for (var i = random.Next(1, 64); i > 0; i--) garbage.Append((char)random.Next(0, 0xFFFF));
                return text.Insert(random.Next(text.Length + 1), garbage.ToString());
            }
            default:
            {
                var l = random.Next(lines.Count);
                lines[l] += string.Concat(Enumerable.Range(0, random.Next(1, 4)).Select(_ => fieldSeparator + NastyValue()));
                return string.Join(lineEnd, lines);
            }
        }
    }
}
