using System.Text;

namespace Feidao.Platform;

/// <summary>
/// The log: plain lines to a log file beside the save and to standard error, where only what the player should
/// see goes (errors, and what they asked for) unless the run is verbose. <see cref="Line"/> writes to both;
/// <see cref="Debug"/> writes details for the file, echoed to the console only when verbose.
/// Listeners see every line (tests and the in-game console read them there).
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly bool _debugToConsole;
    private TextWriter? _console;
    private StreamWriter? _file;

    /// <param name="filePath">The log file, appended to; null for none.</param>
    /// <param name="console">Where lines are echoed, normally standard error; null for nowhere.</param>
    /// <param name="debugToConsole">Echo <see cref="Debug"/> lines to the console too (a verbose run).</param>
    public DebugLog(string? filePath, TextWriter? console, bool debugToConsole = false)
    {
        _debugToConsole = debugToConsole;
        _console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Never through a link (it could lead out of the folder) and never into a pipe, which would stall the start.
            _file = new StreamWriter(GuardedFile.OpenAppend(filePath), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"The log file {OutsideText.QuotePath(filePath)} cannot be opened ({OutsideText.Quote(e.Message, OutsideText.PathLength)}); logging to standard error only.");
        }
    }

    /// <summary>A log that keeps lines only for its listeners.</summary>
    public static DebugLog Silent() => new(null, null);

    /// <summary>Raised with every line written.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Writes one line. Writing never throws: a console or file that fails is given up, the line still goes to listeners.</summary>
    public void Line(string text) => Write(text, toConsole: true);

    /// <summary>Writes a detail (debug output, the run's first line): to the file and listeners, to the console only when verbose.</summary>
    public void Debug(string text) => Write(text, toConsole: _debugToConsole);

    private void Write(string text, bool toConsole)
    {
        text = WithoutBrokenCharacters(text);
        if (toConsole)
        {
            try { _console?.WriteLine(text); }
            catch (Exception e) when (e is not OutOfMemoryException) { _console = null; }
        }
        try { _file?.WriteLine(text); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _file = null;
            try { _console?.WriteLine($"The log file can no longer be written ({e.Message}); logging to standard error only."); }
            catch (Exception again) when (again is not OutOfMemoryException) { _console = null; }
        }
        LineWritten?.Invoke(text);
    }

    /// <summary>Half a character (a lone surrogate) cannot be encoded; it is written as the replacement character.</summary>
    private static string WithoutBrokenCharacters(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF')) return text;
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
