/*
 * Collects literal texts with one cursor, the index i, which is passed by reference and moved
 * forward by whichever method is reading. ScanCode walks code, drops comments and hands each
 * literal to a reader for its kind. Interpolated text leads back through TryHole into ScanCode, so
 * holes and literals may nest to any depth, all adding to the same list. Each reader starts on the
 * literal's first character and must leave the cursor past its end, or the scan would read the
 * closing quote as a new opening.
 */
using System.Globalization;
using System.Text;

namespace Feidao.Tests;

/// <summary>
/// Pulls the texts of the string and character literals out of C# source, skipping comments and the code inside
/// interpolation holes (whose own literals count too): every text the game can show starts out as one of these.
/// </summary>
public static class StringLiterals
{
    public static List<string> In(string source)
    {
        var found = new List<string>();
        var i = 0;
        ScanCode(source, ref i, found, stopAtBrace: false);
        return found;
    }

    /// <summary>
    /// Runs to the end of the source or, with stopAtBrace, to just past the brace that closes the
    /// current hole. Comments are tested before quotes so that a quote inside a comment opens
    /// nothing.
    /// </summary>
    private static void ScanCode(string s, ref int i, List<string> found, bool stopAtBrace)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '/' && At(s, i + 1) == '/') { while (i < s.Length && s[i] != '\n') i++; continue; }
            if (c == '/' && At(s, i + 1) == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                continue;
            }
            if (c == '\'') { found.Add(ReadQuoted(s, ref i, '\'', interpolated: false, found)); continue; }
            // The reader runs before Add, so literals inside holes come first: $"得{Name("幣")}"
            // yields 幣, then 得. An '@' before an identifier fails StartsLiteral and is passed over
            // as code.
            if (c is '"' or '@' or '$' && StartsLiteral(s, i)) { found.Add(ReadString(s, ref i, found)); continue; }
            if (stopAtBrace)
            {
                // Braces inside the hole are balanced first: in "{new { A = 1 }}" the inner pair
                // takes depth to 1 and back to 0, and only the next '}' finds 0 and ends the hole.
                if (c == '{') depth++;
                else if (c == '}' && depth-- == 0) { i++; return; }
            }
            i++;
        }
    }

    /// <summary>
    /// Past the end it gives '\0', which matches no quote, slash or brace, so lookahead needs no
    /// bounds check.
    /// </summary>
    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    private static bool StartsLiteral(string s, int i)
    {
        while (i < s.Length && s[i] is '@' or '$') i++;
        return At(s, i) == '"';
    }

    private static string ReadString(string s, ref int i, List<string> found)
    {
        bool verbatim = false, interpolated = false;
        // Cannot run off the end, because StartsLiteral has already found a quote after the
        // prefix.
        while (s[i] is '@' or '$')
        {
            if (s[i] == '@') verbatim = true; else interpolated = true;
            i++;
        }
        // An empty "" counts two and falls through to ReadQuoted, which returns an empty text.
        var quotes = 0;
        while (At(s, i + quotes) == '"') quotes++;
        if (quotes >= 3) return ReadRaw(s, ref i, quotes);
        if (verbatim) return ReadVerbatim(s, ref i, interpolated, found);
        return ReadQuoted(s, ref i, '"', interpolated, found);
    }

    private static string ReadRaw(string s, ref int i, int quotes)
    {
        var fence = new string('"', quotes);
        var start = i + quotes;
        var end = s.IndexOf(fence, start, StringComparison.Ordinal);
        // Without a closing fence the text runs to the end of the source, and Math.Min holds the
        // cursor there.
        if (end < 0) end = s.Length;
        i = Math.Min(s.Length, end + quotes);
        return s[start..end];
    }

    private static string ReadVerbatim(string s, ref int i, bool interpolated, List<string> found)
    {
        var text = new StringBuilder();
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            // Must precede the closing test. In @"徑""" the first two of the three final quotes
            // become one quote character and the third closes the literal.
            if (c == '"' && At(s, i + 1) == '"') { text.Append('"'); i += 2; continue; }
            if (c == '"') { i++; break; }
            if (interpolated && TryHole(s, ref i, text, found)) continue;
            text.Append(c);
            i++;
        }
        return text.ToString();
    }

    private static string ReadQuoted(string s, ref int i, char quote, bool interpolated, List<string> found)
    {
        var text = new StringBuilder();
        i++;
        // A line break also ends the text, so a stray apostrophe or quote cannot swallow the lines
        // after it.
        while (i < s.Length && s[i] != quote && s[i] != '\n')
        {
            if (interpolated && TryHole(s, ref i, text, found)) continue;
            // Consumes the backslash and the next character together, so the loop condition never
            // sees the quote of \" as the end.
            if (s[i] == '\\') { ReadEscape(s, ref i, text); continue; }
            text.Append(s[i++]);
        }
        i++;
        return text.ToString();
    }

    /// <summary>Handles "{{", "}}" and a hole "{ code }" of an interpolated string; false for any other character.</summary>
    private static bool TryHole(string s, ref int i, StringBuilder text, List<string> found)
    {
        // Doubled braces are tested before a hole, so {{x}} gives {x}. A lone '}' returns false
        // and the caller keeps it.
        if (s[i] is '{' or '}' && At(s, i + 1) == s[i]) { text.Append(s[i]); i += 2; return true; }
        if (s[i] != '{') return false;
        i++;
        // The hole's code adds nothing to the text: 得{n:D2}金 becomes 得金.
        ScanCode(s, ref i, found, stopAtBrace: true);
        return true;
    }

    /// <summary>
    /// Starts on the backslash. The numeric forms rely on valid source, since int.Parse throws on
    /// missing or wrong digits.
    /// </summary>
    private static void ReadEscape(string s, ref int i, StringBuilder text)
    {
        var e = At(s, i + 1);
        i += 2;
        switch (e)
        {
            case 'n': text.Append('\n'); break;
            case 't': text.Append('\t'); break;
            case 'r': text.Append('\r'); break;
            case '0': text.Append('\0'); break;
            case 'u': text.Append((char)int.Parse(s.AsSpan(i, 4), NumberStyles.HexNumber)); i += 4; break;
            // Converted to a string because a code point above U+FFFF needs two chars.
            case 'U': text.Append(char.ConvertFromUtf32(int.Parse(s.AsSpan(i, 8), NumberStyles.HexNumber))); i += 8; break;
            case 'x':
                // \x takes one to four hex digits and stops at the first other character: \x41G is
                // 'A', then a plain G.
                var n = 0;
                while (n < 4 && Uri.IsHexDigit(At(s, i + n))) n++;
                text.Append((char)int.Parse(s.AsSpan(i, n), NumberStyles.HexNumber));
                i += n;
                break;
            default: text.Append(e); break;
        }
    }
}
