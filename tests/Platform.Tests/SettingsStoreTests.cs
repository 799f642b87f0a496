/*
 * Checks that saved settings survive restarts, interrupted writes and damaged files, and that log
 * lines stay readable whatever text they carry. Each settings test has its own folder; calling
 * Open again on the same path plays the part of a restart, because a new store knows only what is
 * on disk. Messages are gathered in _lines through the log's event. OpenTemporary lets a test
 * replace the stream a save is written to, and so make it fail at a chosen byte.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("feidao-store-").FullName;
    private readonly DebugLog _log = DebugLog.Silent();
    private readonly List<string> _lines = new();

    public SettingsStoreTests() => _log.LineWritten += _lines.Add;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, "settings.txt");

    /// <summary>
    /// Each call makes a new store that reads the file afresh. The clock is fixed, so nothing
    /// depends on when the test runs.
    /// </summary>
    private SettingsStore Open() => new(FilePath, _log, new FixedClock(new DateTime(2026, 5, 1, 9, 30, 0)));

    [Fact]
    public void Absent_keys_give_defaults_and_values_survive_a_restart()
    {
        var store = Open();
        Assert.Equal(7, store.GetInt("total_money", 7));
        Assert.False(File.Exists(FilePath)); // reading a default writes nothing

        store.SetInt("total_money", 1200);
        store.SetInt("battle_level4", -3);
        // No Save is called in between, so SetInt must have put the values on disk by itself.
        var again = Open();
        Assert.Equal(1200, again.GetInt("total_money", 0));
        Assert.Equal(-3, again.GetInt("battle_level4", 0));
        Assert.Contains("total_money=1200", File.ReadAllText(FilePath)); // human-readable
    }

    /// <summary>A process that dies mid-write: the stream stops accepting bytes and the code never returns.</summary>
    private sealed class PowerCut : Exception;

    /// <summary>
    /// Passes on a set number of bytes and then throws. With 10 left and 25 to write, 10 reach the
    /// file and PowerCut follows; a write that uses the budget up exactly still succeeds, and the
    /// next non-empty one fails.
    /// </summary>
    private sealed class DyingStream(Stream inner, int bytesBeforeDeath) : Stream
    {
        private int _left = bytesBeforeDeath;
        /// <summary>
        /// Goes through the span version, so bytes are counted in one place whichever overload the
        /// writer uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var n = Math.Min(_left, buffer.Length);
            inner.Write(buffer[..n]);
            // Pushes the partial bytes out to the file, so a torn file is really there for the
            // restart to find.
            inner.Flush();
            _left -= n;
            if (n < buffer.Length) throw new PowerCut();
        }
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>
    /// Death before the first byte, early and later on. The store has to write more than 60 bytes,
    /// or the last case would finish without a PowerCut; the two values take only 30, so the test
    /// relies on the other text in the file.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(60)]
    public void A_crash_in_the_middle_of_a_write_leaves_the_old_file(int bytesBeforeDeath)
    {
        var store = Open();
        store.SetInt("total_money", 500);
        store.SetInt("role_atk", 3);
        var before = File.ReadAllText(FilePath);

        // Set only after two normal saves, so there is a good file to lose.
        store.OpenTemporary = p => new DyingStream(new FileStream(p, FileMode.Create), bytesBeforeDeath);
        // PowerCut is no IOException, so it passes out of SetInt instead of being kept as a write
        // error, and the store gets no chance to finish the save.
        Assert.Throws<PowerCut>(() => store.SetInt("total_money", 999_999));

        Assert.Equal(before, File.ReadAllText(FilePath));
        var restarted = Open();
        Assert.Equal(500, restarted.GetInt("total_money", 0));
        Assert.Equal(3, restarted.GetInt("role_atk", 0));
        Assert.False(File.Exists(FilePath + ".tmp")); // the torn leftover is cleared at start
        // A torn temporary file does not count as a damaged save, so nothing is moved aside.
        Assert.Null(restarted.MovedAsidePath);
    }

    [Fact]
    public void A_complete_temporary_file_that_was_never_renamed_does_not_count()
    {
        var store = Open();
        store.SetInt("total_money", 500);
        File.WriteAllText(FilePath + ".tmp", "total_money=999999\n"); // the power went before the rename
        // Even a whole temporary file is ignored: only the rename makes a save count, so the value
        // stays 500 and the leftover is deleted.
        Assert.Equal(500, Open().GetInt("total_money", 0));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// 99999999999 is too big for an int but fits a long, while the twenty nines fit neither; both
    /// must be called out of range. In the long quote, 39 letters and the emoji make the 40
    /// characters shown, and " and more" brings the total to 49.
    /// </summary>
    [Theory]
    [InlineData("total_money=lots\n", "not a whole number")]
    [InlineData("just some words\n", "not key=value")]
    [InlineData("\u0000\u0001binary=1\n", "key that is not")]
    [InlineData("total_money=99999999999\n", "out of range")]
    [InlineData("total_money=99999999999999999999\n", "out of range (whole numbers from -2147483648 to 2147483647)")]
    [InlineData("total_money=-\n", "not a whole number")]
    // The quote is cut after 40 characters, which falls inside the emoji's two UTF-16 units.
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\U0001F600 and more\n", "\"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\U0001F600… (49 characters)\"")]
    [InlineData("bell\u001B[2Jclear\n", "\"bell\\u001B[2Jclear\"")]
    [InlineData("total_money=1\u00002\n", "\"1\\u00002\"")]
    public void An_unreadable_file_is_moved_aside_and_the_game_starts_from_defaults(string content, string reason)
    {
        // A good line comes first. The file is refused as a whole, so role_atk gives the default
        // 1, not the 4 that could have been read.
        File.WriteAllText(FilePath, "role_atk=4\n" + content);
        var store = Open();
        Assert.Equal(1, store.GetInt("role_atk", 1));
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal("role_atk=4\n" + content, File.ReadAllText(store.MovedAsidePath!));
        var line = Assert.Single(_lines);
        Assert.Contains(reason, line);
        Assert.Contains(store.MovedAsidePath!, line);
        // Control characters from the file must not reach the log raw, where an escape sequence
        // could clear a terminal.
        Assert.DoesNotContain(line, char.IsControl);

        store.SetInt("role_atk", 2); // the fresh file does not touch the one moved aside
        Assert.Equal("role_atk=4\n" + content, File.ReadAllText(store.MovedAsidePath!));
        Assert.Equal(2, Open().GetInt("role_atk", 1));
    }

    /// <summary>
    /// The third row has no line end after its last value, which must still be read in full.
    /// </summary>
    [Theory]
    [InlineData("# Saved\rrole_atk=4\rtotal_money=900\r")] // old Mac line ends
    [InlineData("# Saved\r\nrole_atk=4\r\ntotal_money=900\r\n")]
    [InlineData("# Saved\nrole_atk=4\ntotal_money=900")]
    [InlineData("role_atk=4\r\ntotal_money=900\rhas_agree=1\n")] // mixed, as an editor that kept some of each leaves it
    public void Every_kind_of_line_end_reads_alike_and_the_file_is_left_alone(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = Open();
        Assert.Equal((4, 900), (store.GetInt("role_atk", 1), store.GetInt("total_money", 0)));
        Assert.Null(store.MovedAsidePath);
        // Opening only reads; the line ends are not rewritten to a single kind.
        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Empty(_lines);
    }

    /// <summary>
    /// A file with text or blank lines but no value may be a damaged save, so it is kept aside. One
    /// of zero bytes has nothing to keep.
    /// </summary>
    [Theory]
    [InlineData("# Saved progress of the game.\n", true)]
    [InlineData("\n\n  \n", true)]
    [InlineData("", false)]
    public void A_file_with_no_value_in_it_is_moved_aside_unless_it_is_empty(string content, bool movedAside)
    {
        File.WriteAllText(FilePath, content);
        var store = Open();
        Assert.Equal(movedAside, store.MovedAsidePath != null);
        if (movedAside) Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
        store.SetInt("role_atk", 2);
        Assert.Equal(2, Open().GetInt("role_atk", 1));
    }

    [Fact]
    public void A_failed_write_keeps_the_value_and_is_retried_by_save()
    {
        var store = Open();
        // An IOException is handled inside SetInt: the value stays in memory, the message goes to
        // LastWriteError and the log, and the game carries on.
        store.OpenTemporary = _ => throw new IOException("disk full");
        store.SetInt("has_agree", 1);
        Assert.Equal(1, store.GetInt("has_agree", 0));
        Assert.Equal("disk full", store.LastWriteError);
        Assert.Contains(_lines, l => l.Contains("disk full"));

        store.OpenTemporary = p => new FileStream(p, FileMode.Create);
        // No value has changed since the failure, so Save has to remember that the last write is
        // still owed. Success clears LastWriteError.
        store.Save();
        Assert.Null(store.LastWriteError);
        Assert.Equal(1, Open().GetInt("has_agree", 0));
    }

    /// <summary>
    /// Each would spoil the key=value lines: no key at all, a second "=" that moves the split, and
    /// a line break that makes two lines.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("bad=key")]
    [InlineData("two\nlines")]
    public void Keys_that_would_break_the_file_are_refused(string key)
    {
        Assert.Throws<ArgumentException>(() => Open().SetInt(key, 1));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("huge")]
    public void A_save_that_is_not_a_small_regular_file_is_moved_aside_unread(string kind)
    {
        // 0x1B6 is octal 666, read and write for everyone; C# has no octal literals. mkfifo
        // returns 0 on success. The other case sets a length of 5 * 2^30 bytes without writing
        // them.
        if (kind == "fifo") Assert.Equal(0, MakeFifo(FilePath, 0x1B6));
        else using (var f = File.Create(FilePath)) f.SetLength(5L << 30); // sparse: no disk is used
        var store = Open(); // a pipe would stall here for ever, a 5 GB file fill the memory
        Assert.Equal(1, store.GetInt("role_atk", 1));
        Assert.NotNull(store.MovedAsidePath);
        var line = Assert.Single(_lines);
        Assert.Contains(kind == "fifo" ? "it is not a regular file" : "far beyond the 1048576 bytes allowed", line);
        // The length is unchanged, so the file was moved rather than cut short or copied in part.
        if (kind == "huge") Assert.Equal(5L << 30, new FileInfo(store.MovedAsidePath!).Length);

        store.SetInt("role_atk", 2);
        Assert.Equal(2, Open().GetInt("role_atk", 1));
    }

    /// <summary>
    /// Calls the C library directly, so the fifo case needs a Unix-like system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, int mode);

    [Fact]
    public void Moving_a_save_aside_is_flushed_to_disk_and_a_failed_flush_is_logged_once()
    {
        File.WriteAllText(FilePath, "total_money=lots\n");
        var flushed = new List<string>();
        // The last argument replaces the folder flush. It returns the error text, so this one
        // fails on each call.
        var store = new SettingsStore(FilePath, _log, null, folder =>
        {
            flushed.Add(folder);
            return $"the folder {folder} could not be flushed to disk (error 5)";
        });
        Assert.Equal([_folder], flushed); // the move aside, before anything else is written
        store.SetInt("total_money", 1);
        store.SetInt("total_money", 2);
        // One flush for the move aside and one for each of the two saves. All three fail, yet the
        // log mentions it once.
        Assert.Equal(3, flushed.Count);
        Assert.Single(_lines, l => l.Contains("could not be flushed to disk"));
        Assert.Equal(2, Open().GetInt("total_money", 0)); // the writes themselves went through
    }

    [Fact]
    public void A_save_path_that_is_a_folder_is_reported_and_never_written_over()
    {
        Directory.CreateDirectory(FilePath);
        var store = Open();
        Assert.Contains("is a folder", Assert.Single(_lines));
        store.SetInt("role_atk", 2);
        // The value can be used while the game runs although it cannot be saved; the failure shows
        // in LastWriteError and SetInt does not throw.
        Assert.Equal(2, store.GetInt("role_atk", 1));
        Assert.NotNull(store.LastWriteError);
        Assert.True(Directory.Exists(FilePath));
    }
}

/// <summary>
/// Covers text that cannot be encoded or would garble a log: DebugLog must get such lines out
/// without throwing, and OutsideText must quote them legibly.
/// </summary>
public class DebugLogTests
{
    /// <summary>A console that refuses text which is not valid Unicode, as a strict terminal encoder does.</summary>
    private static StreamWriter StrictConsole(Stream into) =>
        new(into, new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true)) { AutoFlush = true };

    [Fact]
    public void Writing_a_line_never_throws_and_listeners_still_see_it()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-log-").FullName;
        try
        {
            var console = new MemoryStream();
            // Disposed at the end of the try block, before finally deletes the folder that holds
            // its open file.
            using var log = new DebugLog(Path.Combine(folder, "game.log"), StrictConsole(console));
            var seen = new List<string>();
            log.LineWritten += seen.Add;
            log.Line("half an emoji: \uD83D");
            log.Line("the next line");
            Assert.Equal(["half an emoji: \uFFFD", "the next line"], seen);
            // Read while the log is still open, so each line must already have been written out.
            Assert.Equal("half an emoji: \uFFFD\nthe next line\n", File.ReadAllText(Path.Combine(folder, "game.log")));
            Assert.Contains("the next line", System.Text.Encoding.UTF8.GetString(console.ToArray()));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The limit counts whole characters, so the emoji is one although it takes two UTF-16 units:
    /// with a limit of 2, "a" and the emoji are kept and the total is given as 3. A backslash is
    /// doubled, so text holding one cannot be mistaken for an escape.
    /// </summary>
    [Theory]
    [InlineData("plain", 40, "plain")]
    [InlineData("abc", 2, "ab… (3 characters)")]
    [InlineData("a\U0001F600b", 2, "a\U0001F600… (3 characters)")]
    [InlineData("a\u001B\u0000\r\n\t\\b", 40, "a\\u001B\\u0000\\r\\n\\t\\\\b")]
    public void Outside_text_is_quoted_on_whole_characters_with_controls_escaped(string text, int max, string expected)
    {
        Assert.Equal(expected, OutsideText.Quote(text, max));
        Assert.Equal("\\uD83Dx", OutsideText.Quote(new string(['\uD83D', 'x']))); // half an emoji, as a torn file holds
    }
}
