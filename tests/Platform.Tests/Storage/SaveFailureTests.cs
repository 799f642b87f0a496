/*
 * Makes the file system refuse the writes of a SettingsStore and checks what the store reports,
 * logs, keeps and later writes. Case holds the folder, log and captured lines of one test, and
 * Fault gives for each name the actions that make and mend the fault, with the expected kind and
 * path. Check takes a store through the whole cycle: a good save, the fault, refused writes, the
 * mending and one more write. Store calls that must meet file permissions run inside
 * AsOrdinaryUser, while faults are made and mended with the test's own rights.
 */
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>
/// Writes that the file system refuses: the store says what kind of failure it is and where, logs it once however
/// often it repeats, keeps the values, leaves the last good save exactly as it was, and writes again once it can.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class SaveFailureTests
{
    private sealed class Case : IDisposable
    {
        private readonly SmallDisk? _disk;
        private readonly string _folder;
        public readonly List<string> Lines = new();
        public readonly DebugLog Log = DebugLog.Silent();

        public Case(bool smallDisk)
        {
            _disk = smallDisk ? new SmallDisk(64) : null;
            _folder = _disk?.Folder ?? Directory.CreateTempSubdirectory("feidao-fail-").FullName;
            File.SetUnixFileMode(_folder, (UnixFileMode)0x1FF); // the ordinary user the store writes as may write here
            // Subscribed before any store is opened, so Lines also receives what opening one logs.
            Log.LineWritten += Lines.Add;
        }

        /// <summary>
        /// Null, in spite of its type, unless the Case was made with smallDisk. Only "full disk"
        /// and "read-only mount" use it, so those names belong in the root theory.
        /// </summary>
        public SmallDisk Disk => _disk!;
        public string Folder => _folder;
        public string FilePath => Path.Combine(_folder, "settings.txt");
        /// <summary>
        /// Each call builds a new store on the same file, so opening again is how the tests see
        /// what really reached the disk.
        /// </summary>
        public SettingsStore Open() => new(FilePath, Log, new FixedClock(new DateTime(2026, 5, 1, 9, 30, 0)));

        public void Dispose()
        {
            // Disposing the disk unmounts it and also deletes its folder, so the folder is deleted
            // here only when there is no disk.
            if (_disk != null) _disk.Dispose();
            else Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>How each fault is made and taken away again, with the kind the store must name.</summary>
    private static (Action<Case, SettingsStore> Break, Action<Case, SettingsStore> Mend, SaveFailureKind Kind, Func<Case, string> Where) Fault(string name) => name switch
    {
        "full disk, injected" => (
            (_, s) => s.OpenTemporary = _ => throw new IOException("No space left on device", 28),
            (_, s) => s.OpenTemporary = p => GuardedFile.CreateNew(p),
            SaveFailureKind.DiskFull, c => c.Folder),
        "full disk" => ((c, _) => c.Disk.Fill(), (c, _) => c.Disk.Free(), SaveFailureKind.DiskFull, c => c.Folder),
        "read-only mount" => ((c, _) => c.Disk.ReadOnly(true), (c, _) => c.Disk.ReadOnly(false), SaveFailureKind.ReadOnly, c => c.Folder),
        "leftover temporary folder" => (
            (c, _) => Directory.CreateDirectory(c.FilePath + ".tmp/kept"),
            (c, _) => Directory.Delete(c.FilePath + ".tmp", recursive: true),
            SaveFailureKind.InTheWay, c => c.FilePath + ".tmp"),
        "folder not writable" => (
            (c, _) => File.SetUnixFileMode(c.Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute),
            (c, _) => File.SetUnixFileMode(c.Folder, (UnixFileMode)0x1FF),
            SaveFailureKind.NotAllowed, c => c.Folder),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("full disk, injected")]
    [InlineData("leftover temporary folder")]
    [InlineData("folder not writable")]
    public void A_refused_write_is_named_once_keeps_the_old_save_and_is_retried(string fault) => Check(fault, smallDisk: false);

    [RootTheory]
    [InlineData("full disk")]
    [InlineData("read-only mount")]
    public void A_refused_write_on_a_real_small_disk_is_named_once_keeps_the_old_save_and_is_retried(string fault) => Check(fault, smallDisk: true);

    private static void Check(string fault, bool smallDisk)
    {
        using var c = new Case(smallDisk);
        var (breakIt, mend, kind, where) = Fault(fault);
        // The store writes as an ordinary user, so permissions hold even when the tests run as root.
        SettingsStore store = null!;
        // AsOrdinaryUser joins its thread before it returns, so the store is set by the time the
        // next statement uses it.
        FileSystemFaults.AsOrdinaryUser(() =>
        {
            store = c.Open();
            store.SetInt("total_money", 500);
        });
        var saved = File.ReadAllBytes(c.FilePath);
        // Drops what opening and the first save may have logged, so that Assert.Single below
        // counts only lines about the fault.
        c.Lines.Clear();

        breakIt(c, store);
        FileSystemFaults.AsOrdinaryUser(() =>
        {
            // None of these calls may throw: AsOrdinaryUser would pass the exception on and end
            // the test before the failure is examined.
            store.SetInt("total_money", 600);
            store.SetInt("role_atk", 2);
            store.Save();
        });
        Assert.Equal(kind, store.WriteFailure?.Kind);
        Assert.Equal(where(c), store.WriteFailure!.Path);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(600, store.GetInt("total_money", 0));
        Assert.Contains("could not be written to", Assert.Single(c.Lines)); // once, for three failed writes
        Assert.Equal(saved, File.ReadAllBytes(c.FilePath));
        // File.Exists is false for a folder, so this also holds while the "leftover temporary
        // folder" still stands. For the other faults it shows that no half-written file was left.
        Assert.False(File.Exists(c.FilePath + ".tmp"));

        mend(c, store);
        // Only role_atk is set here, yet 600 must be on disk afterwards: a successful write
        // carries the values held back by the earlier failures too.
        FileSystemFaults.AsOrdinaryUser(() => store.SetInt("role_atk", 3));
        Assert.Null(store.WriteFailure);
        Assert.False(store.HasUnsavedChanges);
        Assert.Contains("written to", c.Lines[^1]);
        var again = c.Open();
        Assert.Equal((600, 3), (again.GetInt("total_money", 0), again.GetInt("role_atk", 0)));
    }

    [Fact]
    public void A_save_that_is_a_folder_is_a_failure_from_the_start_and_clears_once_it_is_moved_away()
    {
        using var c = new Case(smallDisk: false);
        Directory.CreateDirectory(c.FilePath);
        var store = c.Open();
        Assert.Equal(SaveFailureKind.InTheWay, store.WriteFailure?.Kind); // nothing is being kept, before any write
        store.SetInt("role_atk", 2);
        Assert.True(Directory.Exists(c.FilePath));
        // Without the recursive flag this works only on an empty folder, so it also shows that the
        // store put nothing inside.
        Directory.Delete(c.FilePath);
        store.SetInt("role_atk", 3);
        Assert.Null(store.WriteFailure);
        Assert.Equal(3, c.Open().GetInt("role_atk", 0));
    }

    [Fact]
    public void A_save_this_user_may_not_read_is_refused_whole_and_left_where_it_is()
    {
        using var c = new Case(smallDisk: false);
        File.WriteAllText(c.FilePath, "total_money=900\n");
        File.SetUnixFileMode(c.FilePath, UnixFileMode.None);
        // The failure is rethrown on this thread with its own type, which Assert.Throws needs
        // because it matches the exact type.
        var e = Assert.Throws<SaveAccessDeniedException>(() => FileSystemFaults.AsOrdinaryUser(() => c.Open()));
        Assert.Contains("may not be read by this user", e.Message);
        Assert.Contains("not damaged", e.Message);
        // The save must be the only entry: no temporary file, and no copy moved aside as for a
        // save that cannot be parsed.
        Assert.Equal(["settings.txt"], Directory.GetFileSystemEntries(c.Folder).Select(Path.GetFileName));
        File.SetUnixFileMode(c.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(900, c.Open().GetInt("total_money", 0));
    }

    [Fact]
    public void An_unreadable_save_that_cannot_be_moved_aside_is_never_written_over_and_is_moved_once_it_can_be()
    {
        using var c = new Case(smallDisk: false);
        // "lots" is not a number, so the store cannot accept this save and has to move it aside
        // before writing its own.
        File.WriteAllText(c.FilePath, "total_money=lots\n");
        File.SetUnixFileMode(c.Folder, (UnixFileMode)0x16D); // r-x for everyone: nothing can be moved
        SettingsStore? store = null;
        FileSystemFaults.AsOrdinaryUser(() =>
        {
            store = c.Open();
            store.SetInt("total_money", 5);
        });
        // The folder's permissions are the cause, but the kind is InTheWay, not NotAllowed as for
        // a plain refused write: the old save blocks the path.
        Assert.Equal(SaveFailureKind.InTheWay, store!.WriteFailure?.Kind);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal("total_money=lots\n", File.ReadAllText(c.FilePath));

        File.SetUnixFileMode(c.Folder, (UnixFileMode)0x1FF);
        // This one call must first move the old save aside and then write the new one, as the next
        // three checks show.
        FileSystemFaults.AsOrdinaryUser(() => store.SetInt("total_money", 6));
        Assert.Null(store.WriteFailure);
        Assert.Equal("total_money=lots\n", File.ReadAllText(store.MovedAsidePath!));
        Assert.Equal(6, c.Open().GetInt("total_money", 0));
    }
}
