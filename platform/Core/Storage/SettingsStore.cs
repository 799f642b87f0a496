using System.Globalization;
using System.Text;

namespace Feidao.Platform;

/// <summary>The save exists but this user may not read it: it is not damaged, so nothing may start over it.</summary>
public sealed class SaveAccessDeniedException(string message) : Exception(message);

/// <summary>
/// The integer key/value store kept in a small text file ("key=value" a line).
/// Every write reaches the disk at once through a temporary file, a flush to disk and a rename, so a crash
/// at any moment leaves either the old or the new file, never a torn one. A file that cannot be read is
/// moved aside (never overwritten) and the store starts empty, so every key gives its default. A write that
/// fails keeps the values in memory and is tried again with the next one; <see cref="WriteFailure"/> says why.
/// </summary>
public sealed class SettingsStore
{
    private const string Header = "# Saved progress of the game. One key=value a line, whole numbers only.";
    private static readonly string[] LineEnds = ["\r\n", "\r", "\n"];
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private readonly IClock _clock;
    private readonly Func<string, string?> _flushFolder;
    private bool _dirty;
    private string? _unreadableNotMoved; // why the file that is there could not be read, while it could not be moved aside either
    private bool _syncFailureLogged;

    /// <summary>
    /// The largest save file read. A real one holds a few dozen short lines (well under a kilobyte); anything
    /// beyond this is not a save of this game and is moved aside unread instead of filling memory.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Opens the store at <paramref name="filePath"/>, reading what is there.</summary>
    /// <exception cref="SaveAccessDeniedException">The file is there but this user may not read it.</exception>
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

    /// <summary>
    /// Why the values are not on disk now, or null when they are: the last write failed (it is tried again with the
    /// next one), or something in the way of the file keeps every write from being made.
    /// </summary>
    public SaveFailure? WriteFailure { get; private set; }

    /// <summary>The system's words for <see cref="WriteFailure"/>, or null.</summary>
    public string? LastWriteError => WriteFailure?.Detail;

    /// <summary>True while a value set since the last good write is not on disk.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Opens the temporary file for writing; tests replace it to cut a write short or fill the disk.</summary>
    internal Func<string, Stream> OpenTemporary { get; set; } = path => GuardedFile.CreateNew(path);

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
            _log.Line($"The saved settings {OutsideText.QuotePath(FilePath)} is a folder, not a file; the game starts from defaults and cannot save until it is moved away.");
            WriteFailure = InTheWay(FilePath);
            return;
        }
        if (!GuardedFile.Exists(FilePath)) return;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(FilePath, MaxFileBytes);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new SaveAccessDeniedException(
                $"The save {OutsideText.QuotePath(FilePath)} may not be read by this user ({OutsideText.Quote(e.Message, OutsideText.PathLength)}). "
                + "It is not damaged, so the game will not start over it: give it back read and write permission for this user, or start with another data folder.");
        }
        catch (IOException e)
        {
            MoveAside($"cannot be read ({OutsideText.Quote(e.Message, OutsideText.PathLength)})");
            return;
        }
        var error = Parse(text, _values);
        if (error == null && _values.Count == 0 && text.Length > 0)
            error = "holds no key=value line at all";
        if (error == null) return;
        _values.Clear();
        MoveAside(error);
    }

    private static string? Parse(string text, IDictionary<string, int> into)
    {
        // Lines may end as on any system: CR LF, LF, or the lone CR of old Macs.
        var lines = text.Split(LineEnds, StringSplitOptions.None);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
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

    /// <summary>Moves the unreadable file aside; true when it went, else every write is held back until it can.</summary>
    private bool MoveAside(string why)
    {
        var stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.unreadable-{stamp}";
        for (var n = 2; GuardedFile.Exists(aside); n++) aside = $"{FilePath}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            MovedAsidePath = aside;
            _unreadableNotMoved = null;
            SyncFolder();
            _log.Line($"The saved settings {OutsideText.QuotePath(FilePath)} {why}; the file was moved to {OutsideText.QuotePath(aside)} and the game starts from defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_unreadableNotMoved == null)
                _log.Line($"The saved settings {OutsideText.QuotePath(FilePath)} {why} and could not be moved aside ({OutsideText.Quote(e.Message, OutsideText.PathLength)}); the game starts from defaults and will not write over the file.");
            _unreadableNotMoved = why;
            WriteFailure = InTheWay(FilePath);
            return false;
        }
    }

    #endregion

    #region Writing

    private void Write()
    {
        if (!WayIsClear()) return;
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
            if (WriteFailure != null) _log.Line($"The settings are written to {OutsideText.QuotePath(FilePath)} again.");
            WriteFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(SaveFailure.Of(e, FilePath, TemporaryPath));
            if (!Directory.Exists(TemporaryPath)) TryDelete(TemporaryPath);
        }
    }

    /// <summary>
    /// False while something keeps the file from being written: a folder where it goes, or the unreadable file that
    /// could not be moved aside (tried again now). Either may have been cleared by the player since.
    /// </summary>
    private bool WayIsClear()
    {
        if (Directory.Exists(FilePath))
        {
            Failed(InTheWay(FilePath));
            return false;
        }
        return _unreadableNotMoved == null || !GuardedFile.Exists(FilePath) || MoveAside(_unreadableNotMoved);
    }

    private SaveFailure InTheWay(string path) =>
        new(SaveFailureKind.InTheWay, path, $"{OutsideText.QuotePath(path)} is in the way (a folder, or an unreadable file that could not be moved aside)");

    // Logged once for each kind of failure in a row: a full disk fails every write the same way until it is freed.
    private void Failed(SaveFailure failure)
    {
        if (WriteFailure?.Kind != failure.Kind || WriteFailure.Path != failure.Path)
            _log.Line($"The settings could not be written to {OutsideText.QuotePath(FilePath)} ({failure.Detail}); the values are kept and written again with the next change.");
        WriteFailure = failure;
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
