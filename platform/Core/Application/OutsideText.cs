using System.Globalization;
using System.Text;

namespace Feidao.Platform;

/// <summary>
/// Makes text that came from outside (a save file, a data file, a flag) safe to put into a message: cut to a
/// short piece on whole characters, with control characters and broken halves of characters written as escapes,
/// so a message can neither flood the screen nor write raw terminal codes or invalid text into the log.
/// </summary>
public static class OutsideText
{
    /// <summary>How many characters of an outside text a message quotes unless told otherwise.</summary>
    public const int DefaultLength = 40;

    /// <summary>How many characters of a path a message quotes: room for any real one, not for a flood.</summary>
    public const int PathLength = 200;

    /// <summary>A path as a message quotes it (see <see cref="PathLength"/>).</summary>
    public static string QuotePath(string path) => Quote(path, PathLength);

    /// <summary>
    /// At most <paramref name="maxCharacters"/> whole characters of <paramref name="text"/>, escaped; a text that
    /// was cut ends with "…" and says how long it was.
    /// </summary>
    public static string Quote(string text, int maxCharacters = DefaultLength)
    {
        var sb = new StringBuilder();
        var taken = 0;
        var i = 0;
        while (i < text.Length && taken < maxCharacters)
        {
            i += AppendOne(sb, text, i);
            taken++;
        }
        if (i < text.Length) sb.Append("… (").Append(CountCharacters(text).ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    private static int CountCharacters(string text)
    {
        var n = 0;
        for (var i = 0; i < text.Length; i++, n++)
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
        return n;
    }

    /// <summary>Appends the character at <paramref name="i"/> (escaped if need be); returns how many UTF-16 units it took.</summary>
    private static int AppendOne(StringBuilder sb, string text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            sb.Append(c).Append(text[i + 1]);
            return 2;
        }
        switch (c)
        {
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            case '\t': sb.Append("\\t"); break;
            case '\\': sb.Append("\\\\"); break;
            default:
                if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                    sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                else sb.Append(c);
                break;
        }
        return 1;
    }
}
