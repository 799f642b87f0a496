using System.Globalization;
using System.Numerics;
using System.Text;

namespace Feidao.Platform;

/// <summary>
/// One recorded frame as one line of text: its length in microseconds, then only what changed since the frame
/// before, each as a letter and its values: q pause requests, p pointer, a where it went down, r where it went up,
/// f the pointer's flags, k the keys (held, pressed, released, in hex), s the stick, w the surface size, and an m
/// for each host message (target, message, argument). A frame where nothing changed is its length alone.
/// </summary>
/// <remarks>Read back, a line is checked whole: a value out of its range or a letter it does not know is refused with a message.</remarks>
public static class FrameText
{
    /// <summary>The most host messages one frame may carry.</summary>
    public const int MaxMessages = 64;

    /// <summary>The longest text a host message's target, message or argument may be.</summary>
    public const int MaxMessageLength = 256;

    /// <summary>How far from the canvas a pointer position may lie (the pointer can be off the picture).</summary>
    public const float MaxPointer = 1_000_000f;

    public const int MaxScreenSide = 65_535;

    /// <summary>The frame before the first: nothing held, a surface of no size, so the first frame writes its size.</summary>
    public static RecordedFrame Start { get; } = new(0, PauseRequests.None, default, 0, 0, Array.Empty<HostMessage>());

    /// <summary><paramref name="frame"/> as a line, written against <paramref name="previous"/>.</summary>
    public static string Write(in RecordedFrame frame, in RecordedFrame previous)
    {
        var sb = new StringBuilder();
        sb.Append(frame.Microseconds.ToString(CultureInfo.InvariantCulture));
        if (frame.Pause != PauseRequests.None) sb.Append(" q ").Append(((int)frame.Pause).ToString(CultureInfo.InvariantCulture));
        var input = frame.Input;
        var before = previous.Input;
        if (input.Pointer != before.Pointer) AppendPair(sb, 'p', input.Pointer);
        if (input.PressPosition != before.PressPosition) AppendPair(sb, 'a', input.PressPosition);
        if (input.ReleasePosition != before.ReleasePosition) AppendPair(sb, 'r', input.ReleasePosition);
        if (input.Flags != before.Flags) sb.Append(" f ").Append(((int)input.Flags).ToString(CultureInfo.InvariantCulture));
        if (input.KeysDown != before.KeysDown || input.KeysPressed != before.KeysPressed || input.KeysReleased != before.KeysReleased)
            sb.Append(" k ").Append(Hex(input.KeysDown)).Append(' ').Append(Hex(input.KeysPressed)).Append(' ').Append(Hex(input.KeysReleased));
        if (input.Stick != before.Stick) AppendPair(sb, 's', input.Stick);
        if (frame.ScreenWidth != previous.ScreenWidth || frame.ScreenHeight != previous.ScreenHeight)
            sb.Append(" w ").Append(frame.ScreenWidth.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(frame.ScreenHeight.ToString(CultureInfo.InvariantCulture));
        foreach (var m in frame.Messages)
            sb.Append(" m ").Append(TextToken.Encode(m.Target)).Append(' ').Append(TextToken.Encode(m.Message)).Append(' ').Append(TextToken.Encode(m.Argument));
        return sb.ToString();
    }

    private static string Hex(uint mask) => mask.ToString("x", CultureInfo.InvariantCulture);

    private static void AppendPair(StringBuilder sb, char tag, Vector2 v) =>
        sb.Append(' ').Append(tag).Append(' ').Append(v.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(v.Y.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Reads a line written against <paramref name="previous"/>; null and a reason when the line is not a frame.</summary>
    public static RecordedFrame? Read(string line, in RecordedFrame previous, out string? error)
    {
        var parts = line.Split(' ');
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var micros) || micros > RecordedFrame.MaxMicroseconds)
            return Fail($"the frame's length \"{OutsideText.Quote(parts[0])}\" is not a whole number of microseconds from 0 to {RecordedFrame.MaxMicroseconds}", out error);
        var input = previous.Input;
        var pause = PauseRequests.None;
        var (width, height) = (previous.ScreenWidth, previous.ScreenHeight);
        var messages = new List<HostMessage>();
        var seen = new HashSet<char>();
        for (var i = 1; i < parts.Length;)
        {
            var tag = parts[i].Length == 1 ? parts[i][0] : '\0';
            var count = tag switch { 'q' or 'f' => 1, 'p' or 'a' or 'r' or 's' or 'w' => 2, 'k' or 'm' => 3, _ => -1 };
            if (count < 0) return Fail($"\"{OutsideText.Quote(parts[i])}\" is not a part of a frame (q, p, a, r, f, k, s, w or m)", out error);
            if (tag != 'm' && !seen.Add(tag)) return Fail($"the part {tag} comes twice", out error);
            if (i + count >= parts.Length) return Fail($"the part {tag} needs {count} value{(count > 1 ? "s" : "")}", out error);
            var values = parts.AsSpan(i + 1, count);
            i += count + 1;
            string? why = null;
            switch (tag)
            {
                case 'q':
                    if (!TryInt(values[0], 1, 3, out var q)) why = "pause requests must be 1, 2 or 3";
                    pause = (PauseRequests)q;
                    break;
                case 'p':
                    if (!TryPair(values, MaxPointer, out var p)) why = PairRange("the pointer", MaxPointer);
                    input = input with { Pointer = p };
                    break;
                case 'a':
                    if (!TryPair(values, MaxPointer, out var a)) why = PairRange("where the pointer went down", MaxPointer);
                    input = input with { PressPosition = a };
                    break;
                case 'r':
                    if (!TryPair(values, MaxPointer, out var r)) why = PairRange("where the pointer went up", MaxPointer);
                    input = input with { ReleasePosition = r };
                    break;
                case 'f':
                    if (!TryInt(values[0], 0, 15, out var f)) why = "the pointer's flags must be a whole number from 0 to 15";
                    input = input with { Flags = (PointerFlags)f };
                    break;
                case 'k':
                    if (!TryMask(values[0], out var down) || !TryMask(values[1], out var pressed) || !TryMask(values[2], out var released))
                        why = $"the keys must be three hexadecimal masks of at most {InputState.KeyCount} keys";
                    else input = input with { KeysDown = down, KeysPressed = pressed, KeysReleased = released };
                    break;
                case 's':
                    if (!TryPair(values, 1f, out var s)) why = PairRange("the stick", 1f);
                    input = input with { Stick = s };
                    break;
                case 'w':
                    if (!TryInt(values[0], 1, MaxScreenSide, out width) || !TryInt(values[1], 1, MaxScreenSide, out height))
                        why = $"the surface size must be two whole numbers from 1 to {MaxScreenSide}";
                    break;
                case 'm':
                    if (messages.Count == MaxMessages) why = $"a frame carries at most {MaxMessages} host messages";
                    else if (!TextToken.TryDecode(values[0], MaxMessageLength, out var target) || target.Length == 0
                        || !TextToken.TryDecode(values[1], MaxMessageLength, out var message) || message.Length == 0
                        || !TextToken.TryDecode(values[2], MaxMessageLength, out var argument))
                        why = $"a host message needs a target, a message and an argument, each written as a text of at most {MaxMessageLength} characters";
                    else messages.Add(new HostMessage(target, message, argument));
                    break;
            }
            if (why != null) return Fail(why, out error);
        }
        error = null;
        return new RecordedFrame(micros, pause, input, width, height, messages.Count == 0 ? Array.Empty<HostMessage>() : messages.ToArray());
    }

    private static string PairRange(string what, float max) =>
        $"{what} must be two numbers from {(-max).ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";

    private static RecordedFrame? Fail(string why, out string? error)
    {
        error = why;
        return null;
    }

    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool TryMask(string text, out uint mask)
    {
        mask = 0;
        return text.Length is > 0 and <= 8
            && uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out mask)
            && (mask & ~InputSnapshot.KeyBits) == 0;
    }

    private static bool TryPair(ReadOnlySpan<string> values, float max, out Vector2 pair)
    {
        pair = default;
        if (!TryNumber(values[0], max, out var x) || !TryNumber(values[1], max, out var y)) return false;
        pair = new Vector2(x, y);
        return true;
    }

    private static bool TryNumber(string text, float max, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value) && Math.Abs(value) <= max;
}
