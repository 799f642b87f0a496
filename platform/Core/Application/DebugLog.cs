namespace Feidao.Platform;

/// <summary>
/// The debug log: plain lines with no levels, to standard error and to a log file beside the save.
/// Listeners see each line too (tests and the in-game console read them there).
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly TextWriter? _console;
    private StreamWriter? _file;

    /// <param name="filePath">The log file, appended to; null for none.</param>
    /// <param name="console">Where lines are echoed, normally standard error; null for nowhere.</param>
    public DebugLog(string? filePath, TextWriter? console)
    {
        _console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"The log file {filePath} cannot be opened ({e.Message}); logging to standard error only.");
        }
    }

    /// <summary>A log that keeps lines only for its listeners.</summary>
    public static DebugLog Silent() => new(null, null);

    /// <summary>Raised with every line written.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Writes one line.</summary>
    public void Line(string text)
    {
        _console?.WriteLine(text);
        try { _file?.WriteLine(text); }
        catch (IOException) { _file = null; }
        LineWritten?.Invoke(text);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
