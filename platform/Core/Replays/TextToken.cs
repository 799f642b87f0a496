using System.Text;

namespace Feidao.Platform;

/// <summary>
/// Any text as one word without spaces, for line formats split on spaces: letters, digits, "_" and "." stand for
/// themselves, every other byte of its UTF-8 is written %XX, and the empty text is "-".
/// </summary>
public static class TextToken
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encode(string text)
    {
        if (text.Length == 0) return "-";
        var sb = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (IsPlain(b)) sb.Append((char)b);
            else sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Reads a word <see cref="Encode"/> wrote; false for anything else or a text longer than <paramref name="maxLength"/>.</summary>
    public static bool TryDecode(string word, int maxLength, out string text)
    {
        text = "";
        if (word == "-") return true;
        if (word.Length == 0 || word.Length > maxLength * 12) return false;
        var bytes = new List<byte>(word.Length);
        for (var i = 0; i < word.Length; i++)
        {
            var c = word[i];
            if (c < 128 && IsPlain((byte)c)) bytes.Add((byte)c);
            else if (c == '%' && i + 2 < word.Length && IsHex(word[i + 1]) && IsHex(word[i + 2]))
            {
                bytes.Add(Convert.ToByte(word.Substring(i + 1, 2), 16));
                i += 2;
            }
            else return false;
        }
        try { text = StrictUtf8.GetString(bytes.ToArray()); }
        catch (DecoderFallbackException) { return false; }
        return text.Length <= maxLength;
    }

    private static bool IsPlain(byte b) => b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9') or (byte)'_' or (byte)'.';

    private static bool IsHex(char c) => c is (>= '0' and <= '9') or (>= 'A' and <= 'F') or (>= 'a' and <= 'f');
}
