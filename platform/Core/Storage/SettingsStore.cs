using System.Globalization;
using System.Text;

namespace Feidao.Platform;

/// <summary>
/// The integer key/value store kept in a small text file ("key=value" a line).
/// Every write reaches the disk at once through a temporary file, a flush to disk and a rename, so a crash
/// at any moment leaves either the old or the new file, never a torn one. A file that cannot be read is
/// moved aside (never overwritten) and the store starts empty, so every key gives its default.
/// </summary>
public sealed class SettingsStore
{
    private const string Header = "# Saved progress of the game. One key=value a line, whole numbers only.";
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly IClock _clock;
    private readonly Func<string, string?> _flushFolder;
    private bool _dirty;
    private bool _writeBlocked;
    private bool _syncFailureLogged;

    /// <summary>
    /// The largest save file read. A real one holds a few dozen short lines (well under a kilobyte); anything
    /// beyond this is not a save of this game and is moved aside unread instead of filling memory.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Opens the store at <paramref name="filePath"/>, reading what is there.</summary>
    public SettingsStore(string filePath, DebugLog log, IClock? clock = null) : this(filePath, log, clock, DurableDirectory.Sync)
    {
    }

    /// <param name="flushFolder">Flushes a folder's entries to disk and says why that failed, or null; tests make it fail.</param>
    internal SettingsStore(string filePath, DebugLog log, IClock? clock, Func<string, string?> flushFolder)
    {
        _flushFolder = flushFolder;
        FilePath = filePath;
        _log = log;
        _clock = clock ?? new SystemClock();
        Load();
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at start-up, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>The last write that failed, or null. The value stays in memory and is written again with the next write.</summary>
    public string? LastWriteError { get; private set; }

    /// <summary>Opens the temporary file for writing; tests replace it to cut a write short.</summary>
    internal Func<string, Stream> OpenTemporary { get; set; } =
        path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private string TemporaryPath => FilePath + ".tmp";

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Every stored value by key, in key order.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent.</summary>
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an integer and writes the file at once.</summary>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (_values.TryGetValue(key, out var old) && old == value && !_dirty) return;
        _values[key] = value;
        _dirty = true;
        Write();
    }

    /// <summary>Makes sure every value is on disk (a write that failed earlier is tried again).</summary>
    public void Save()
    {
        if (_dirty) Write();
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key) || !key.All(IsKeyChar))
            throw new ArgumentException($"A settings key must be letters, digits and underscores; \"{key}\" is not.", nameof(key));
    }

    private static bool IsKeyChar(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_';

    #region Reading

    private void Load()
    {
        // A temporary file left by a write that never finished holds nothing the store promised to keep.
        TryDelete(TemporaryPath);
        if (Directory.Exists(FilePath))
        {
            _log.Line($"The saved settings {FilePath} is a folder, not a file; the game starts from defaults and cannot save until it is moved away.");
            _writeBlocked = true;
            return;
        }
        if (!File.Exists(FilePath)) return;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"cannot be read ({e.Message})");
            return;
        }
        var error = Parse(text, _values);
        if (error == null) return;
        _values.Clear();
        MoveAside(error);
    }

    private static string? Parse(string text, IDictionary<string, int> into)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) return $"line {i + 1} is not key=value: \"{OutsideText.Quote(line)}\"";
            var key = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim();
            if (!key.All(IsKeyChar)) return $"line {i + 1} has a key that is not letters, digits and underscores: \"{OutsideText.Quote(key)}\"";
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                return IsDigits(value)
                    ? $"line {i + 1} has a value for \"{OutsideText.Quote(key)}\" that is out of range (whole numbers from {int.MinValue} to {int.MaxValue}): \"{OutsideText.Quote(value)}\""
                    : $"line {i + 1} has a value for \"{OutsideText.Quote(key)}\" that is not a whole number: \"{OutsideText.Quote(value)}\"";
            into[key] = n;
        }
        return null;
    }

    /// <summary>A whole number in form, of any size: an optional sign and digits.</summary>
    private static bool IsDigits(string s)
    {
        var digits = s.AsSpan(s.StartsWith('-') || s.StartsWith('+') ? 1 : 0);
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9');
    }

    private void MoveAside(string why)
    {
        var aside = $"{FilePath}.unreadable-{_clock.Now:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{FilePath}.unreadable-{_clock.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(FilePath, aside);
            MovedAsidePath = aside;
            SyncFolder();
            _log.Line($"The saved settings {FilePath} {why}; the file was moved to {aside} and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"The saved settings {FilePath} {why} and could not be moved aside ({e.Message}); the game starts from defaults and will not write over the file.");
            _writeBlocked = true;
        }
    }

    #endregion

    #region Writing

    private void Write()
    {
        if (_writeBlocked)
        {
            LastWriteError = $"{FilePath} is in the way (unreadable and not moved aside, or a folder)";
            return;
        }
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var (k, v) in _values) sb.Append(k).Append('=').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var bytes = Encoding.UTF8.GetBytes(sb.ToString());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var s = OpenTemporary(TemporaryPath))
            {
                s.Write(bytes);
                if (s is FileStream fs) fs.Flush(flushToDisk: true);
                else s.Flush();
            }
            File.Move(TemporaryPath, FilePath, overwrite: true);
            SyncFolder();
            _dirty = false;
            LastWriteError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastWriteError = e.Message;
            _log.Line($"The settings could not be written to {FilePath} ({e.Message}); the values are kept and written again with the next change.");
            TryDelete(TemporaryPath);
        }
    }

    /// <summary>Makes the last rename in the save's folder durable; a failure is logged once, as every later one would be the same.</summary>
    private void SyncFolder()
    {
        var error = _flushFolder(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        if (error == null || _syncFailureLogged) return;
        _syncFailureLogged = true;
        _log.Line($"The save is written, but {error}; a power cut could still lose the latest change.");
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    #endregion
}
