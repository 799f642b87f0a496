/*
 * Turns the text that ReplayFileWriter.ToText produces back into a ReplayFile, or throws a
 * ReplayFileException. Read loads the file under a size limit and hands the text to Parse, which
 * takes the header, stored values, frames and result in the order they were written. One Lines
 * cursor is passed through all these steps and only moves forward, so the order of the calls is
 * the file format itself. The limits come from ReplayFile, and whether the battle table matches
 * the player's is checked later, by ReplayRun.Refusal.
 */
using System.Globalization;
using Feidao.Platform;

namespace Feidao;

/// <summary>A replay file that cannot be played; the message says what is wrong with it, and where.</summary>
public sealed class ReplayFileException(string message) : Exception(message);

/// <summary>
/// Reads a replay file and checks all of it before anything plays: the first line, the version (a replay of another
/// version is refused first, whatever else it holds), every header line, every frame and the end. A file cut short,
/// too large, of another game or with a value out of range is refused with a message naming the line.
/// </summary>
public static class ReplayFileReader
{
    /// <summary>Reads <paramref name="path"/>, which must have been recorded by the version of <paramref name="build"/>.</summary>
    /// <exception cref="ReplayFileException">The file cannot be read or is not a replay of this build.</exception>
    public static ReplayFile Read(string path, string build)
    {
        string text;
        // Failures to open or read become ReplayFileException too, so a caller has one exception
        // type to handle.
        try { text = BoundedFile.ReadAllText(path, ReplayFile.MaxBytes); }
        catch (FileRefusedException e) { throw new ReplayFileException(e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException(e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : $"it cannot be read ({e.Message})");
        }
        return Parse(text, build);
    }

    /// <summary>Reads a replay from its text; see <see cref="Read"/>.</summary>
    public static ReplayFile Parse(string text, string build)
    {
        var lines = new Lines(text);
        var first = lines.Next() ?? throw new ReplayFileException("the file is empty");
        // The whole line is compared first. A line with the right magic word but another number,
        // such as "FEIDAO-REPLAY 2", gets the message about formats, and anything else is called
        // no replay of this game.
        if (first != ReplayFile.FirstLine)
        {
            if (first.StartsWith(ReplayFile.Magic + " ", StringComparison.Ordinal))
                throw new ReplayFileException($"it is a replay of format \"{OutsideText.Quote(first[(ReplayFile.Magic.Length + 1)..])}\"; this game reads format {ReplayFile.Format}");
            throw new ReplayFileException($"it is not a replay of this game (it begins \"{OutsideText.Quote(first)}\", not \"{ReplayFile.FirstLine}\")");
        }

        var recordedBuild = lines.Value("build");
        // Only the version word is compared: "feidao 0.1.0 3f9a0c12d4e8" counts as "0.1.0".
        // Another build of the same version therefore passes here, and ReplayRun.BuildNote warns
        // the player about it.
        if (BuildIdentity.VersionOf(recordedBuild) != BuildIdentity.VersionOf(build))
            throw new ReplayFileException($"it was recorded by another version of the game (\"{OutsideText.Quote(recordedBuild)}\"; this is \"{build}\")");
        // The cast to int? gives the lambda a nullable result, where null tells Parsed to refuse
        // the value. A leading minus is accepted; spaces and digit separators are not.
        var seed = lines.Parsed("seed", "a whole number", s => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : (int?)null);
        var clock = lines.Parsed("clock", $"a date and time written {ReplayFile.ClockFormat}",
            s => DateTime.TryParseExact(s, ReplayFile.ClockFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : (DateTime?)null);
        var start = lines.Parsed("start", $"\"title\" or \"battle R\" with a row R from 0 to {Logo.BattleRowCount - 1}", ReplayStart.Parse);
        var table = lines.Value("table");
        // This is the shape BuildIdentity.TableChecksum returns: 16 lowercase digits, or "none"
        // for a table that could not be read. Uppercase is refused, since checksums are later
        // compared as plain strings.
        if (table != "none" && (table.Length != 16 || !table.All(char.IsAsciiHexDigitLower)))
            throw lines.Error($"the battle table's checksum must be 16 hexadecimal digits or \"none\", not \"{OutsideText.Quote(table)}\"");

        var store = ReadStore(lines);
        var frames = ReadFrames(lines);
        var result = ReadResult(lines);
        // The line break after "end" starts no new line, but a further blank line counts as
        // content and is refused.
        if (lines.Next() != null) throw lines.Error("there is more after the end line");
        return new ReplayFile(recordedBuild, seed, clock, start, table, store, frames, result);
    }

    /// <summary>
    /// Takes lines while they begin with "store ", possibly none, and leaves the first other line
    /// unread for ReadFrames.
    /// </summary>
    private static SortedDictionary<string, int> ReadStore(Lines lines)
    {
        var store = new SortedDictionary<string, int>(StringComparer.Ordinal);
        while (lines.Peek()?.StartsWith("store ", StringComparison.Ordinal) == true)
        {
            var parts = lines.Next()!.Split(' ');
            if (parts.Length != 3 || !IsStoreKey(parts[1]))
                throw lines.Error("a stored value is written \"store KEY VALUE\" with a key of letters, digits and underscores");
            if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                throw lines.Error($"the stored value of \"{parts[1]}\" must be a whole number, not \"{OutsideText.Quote(parts[2])}\"");
            if (!store.TryAdd(parts[1], value)) throw lines.Error($"\"{parts[1]}\" is stored twice");
            // Counted after adding, so exactly MaxStoreKeys values pass and the next one is
            // refused.
            if (store.Count > ReplayFile.MaxStoreKeys) throw lines.Error($"a replay stores at most {ReplayFile.MaxStoreKeys} values");
        }
        return store;
    }

    /// <summary>
    /// A key holds no space, which keeps the split into exactly three parts unambiguous.
    /// </summary>
    private static bool IsStoreKey(string key) =>
        key.Length is > 0 and <= 64 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static List<RecordedFrame> ReadFrames(Lines lines)
    {
        var count = lines.Parsed("frames", $"a whole number of frames from 1 to {ReplayFile.MaxFrames}",
            s => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= ReplayFile.MaxFrames ? n : (int?)null);
        // The list grows with the lines really read, so a huge count in a short file reserves no
        // memory.
        var frames = new List<RecordedFrame>();
        // Each frame is read relative to the one before it, from the same starting frame the
        // writer uses. Skipping or reordering frames would change the meaning of those after them.
        var previous = FrameText.Start;
        for (var i = 0; i < count; i++)
        {
            var line = lines.Next() ?? throw new ReplayFileException($"the file ends after frame {i} of {count}: it was cut short");
            var frame = FrameText.Read(line, previous, out var why) ?? throw lines.Error($"frame {i + 1}: {why}");
            if (frame.ScreenWidth == 0) throw lines.Error("frame 1 must give the surface's size (w)");
            frames.Add(frame);
            previous = frame;
        }
        return frames;
    }

    private static List<string> ReadResult(Lines lines)
    {
        var result = new List<string>();
        while (true)
        {
            var line = lines.Next() ?? throw new ReplayFileException("the file ends before its end line: it was cut short");
            if (line == "end") return result;
            if (!line.StartsWith("result ", StringComparison.Ordinal))
                throw lines.Error($"after the frames come result lines and the end line, not \"{OutsideText.Quote(line)}\"");
            // Kept exactly as written, because ReplayRun compares results line for line.
            var text = line["result ".Length..];
            if (text.Length > ReplayFile.MaxResultLength || text.Any(char.IsControl))
                throw lines.Error($"a result line holds at most {ReplayFile.MaxResultLength} characters and no control characters");
            result.Add(text);
            if (result.Count > ReplayFile.MaxResultLines) throw lines.Error($"a replay has at most {ReplayFile.MaxResultLines} result lines");
        }
    }

    /// <summary>The file's lines one by one (LF or CR LF), counting them for the messages.</summary>
    private sealed class Lines(string text)
    {
        private int _at;
        /// <summary>
        /// Lines handed out so far, hence the number of the last one returned, counting from 1.
        /// </summary>
        private int _number;

        public string? Peek()
        {
            // Both fields are put back, so peeking does not shift the line numbers in messages.
            var (at, number) = (_at, _number);
            var line = Next();
            (_at, _number) = (at, number);
            return line;
        }

        public string? Next()
        {
            // After a last line without a line break, _at is one past the length, hence >=. With
            // "a\r\nb", the calls return "a" (_at 3), "b" (_at 5, length 4), then null.
            if (_at >= text.Length) return null;
            var end = text.IndexOf('\n', _at);
            if (end < 0) end = text.Length;
            var line = text[_at..end];
            _at = end + 1;
            _number++;
            return line.EndsWith('\r') ? line[..^1] : line;
        }

        /// <summary>
        /// Names the line read last, so call it before reading another.
        /// </summary>
        public ReplayFileException Error(string why) => new($"line {_number}: {why}");

        /// <summary>The rest of the next line, which must begin with <paramref name="name"/> and a space.</summary>
        public string Value(string name)
        {
            var line = Next() ?? throw new ReplayFileException($"the file ends before its \"{name}\" line: it was cut short");
            if (!line.StartsWith(name + " ", StringComparison.Ordinal))
                throw Error($"the \"{name}\" line was expected here, not \"{OutsideText.Quote(line)}\"");
            return line[(name.Length + 1)..];
        }

        /// <summary>
        /// The struct constraint makes T? a Nullable, so a parsed zero differs from null, which
        /// means refused. For "seed 42", parse receives "42".
        /// </summary>
        public T Parsed<T>(string name, string what, Func<string, T?> parse) where T : struct
        {
            var value = Value(name);
            return parse(value) ?? throw Error($"the {name} must be {what}, not \"{OutsideText.Quote(value)}\"");
        }
    }
}
