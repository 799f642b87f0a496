/*
 * Puts links, pipes and folders where the game expects its log, temporary file, save, lock file or
 * data folder, and checks how the storage classes of Feidao.Platform react. Each test works under
 * its own temporary root, where "data" plays the game's folder and "outside.txt" beside it is the
 * file a link could lead a write to. Place usually sets the obstacle, the call under test runs,
 * and AssertOutsideUntouched then looks for a write that escaped. Calls that could block on a pipe
 * go through WithinSeconds.
 */
using System.Text;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>
/// What stands in the data folder where the game's own files go: a link never leads a write out of the folder, a
/// pipe never stalls the start, and each refusal says what is really wrong.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DataFolderBoundaryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory gets its own root
    /// and the same file names can be used again.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("feidao-bounds-").FullName;

    public DataFolderBoundaryTests() => Directory.CreateDirectory(Folder);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder => Path.Combine(_root, "data");
    private string Outside => Path.Combine(_root, "outside.txt");

    /// <summary>Puts <paramref name="what"/> at <paramref name="path"/>: a link to a file outside, a dangling link, a pipe or a folder.</summary>
    private void Place(string what, string path)
    {
        switch (what)
        {
            case "link out": File.WriteAllText(Outside, "not the game's"); FileSystemFaults.Link(path, Outside); break;
            // The target is not created, so a write that followed the link would make it appear;
            // that is what AssertOutsideUntouched looks for in each case but "link out".
            case "dangling link": FileSystemFaults.Link(path, Outside); break;
            case "fifo": FileSystemFaults.MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
    }

    private void AssertOutsideUntouched(string what)
    {
        if (what == "link out") Assert.Equal("not the game's", File.ReadAllText(Outside));
        else Assert.False(File.Exists(Outside));
    }

    /// <summary>Runs <paramref name="action"/> and fails, rather than waiting for ever, if it stalls.</summary>
    private static T WithinSeconds<T>(Func<T> action)
    {
        // Opening a pipe can block until something opens its other end, so the action gets a pool
        // thread and the test only waits ten seconds for it.
        var run = Task.Run(action);
        // If the action throws, Wait throws an AggregateException around it. A test that expects
        // an exception must therefore put its Assert.Throws inside the action, as the lock file
        // test does.
        Assert.True(run.Wait(TimeSpan.FromSeconds(10)), "stalled on what stands in the data folder");
        return run.Result;
    }

    [Theory]
    [InlineData("link out")]
    [InlineData("dangling link")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void The_log_is_never_written_through_a_link_or_into_a_pipe(string what)
    {
        var path = Path.Combine(Folder, "feidao.log");
        Place(what, path);
        var console = new StringWriter();
        // The constructor must return even when the path is refused: the refusal and the line
        // logged after it both have to reach the console.
        using (var log = WithinSeconds(() => new DebugLog(path, console))) log.Line("a line of this run");
        AssertOutsideUntouched(what);
        Assert.Contains($"The log file {path} cannot be opened", console.ToString());
        Assert.Contains("a line of this run", console.ToString());
    }

    [Fact]
    public void The_log_appends_to_a_plain_file_of_its_own()
    {
        var path = Path.Combine(Folder, "feidao.log");
        File.WriteAllText(path, "earlier run\n");
        using (var log = new DebugLog(path, null)) log.Line("this run");
        Assert.Equal("earlier run\nthis run\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("link out")]
    [InlineData("dangling link")]
    public void A_temporary_file_replaces_a_link_instead_of_writing_through_it(string what)
    {
        var path = Path.Combine(Folder, "settings.txt.tmp");
        Place(what, path);
        using (var f = GuardedFile.CreateNew(path)) f.Write(Encoding.UTF8.GetBytes("new"));
        AssertOutsideUntouched(what);
        // Reading the path back would give "new" through a link as well, so only this check and
        // the outside file show that the link itself was replaced.
        Assert.False(GuardedFile.IsLink(path));
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void A_save_that_is_a_link_out_is_replaced_by_the_next_write_and_the_outside_file_kept()
    {
        var path = Path.Combine(Folder, "settings.txt");
        File.WriteAllText(Outside, "total_money=70\n");
        FileSystemFaults.Link(path, Outside);
        var store = new SettingsStore(path, DebugLog.Silent());
        Assert.Equal(70, store.GetInt("total_money", 0)); // reading through a link harms nothing
        // SetInt writes to disk at once, so the checks below need no call to Save.
        store.SetInt("total_money", 80);
        Assert.Equal("total_money=70\n", File.ReadAllText(Outside));
        Assert.False(GuardedFile.IsLink(path));
    }

    [Theory]
    [InlineData("loop", "leads round in a loop")]
    [InlineData("dangling", "which does not exist")]
    [InlineData("to a file", "which is a file, not a folder")]
    public void A_data_folder_that_is_a_broken_link_is_called_what_it_is(string how, string why)
    {
        var link = Path.Combine(_root, "game-data");
        switch (how)
        {
            // The two links point at each other, so resolving either never ends at a folder. A
            // link can be made before its target exists, which lets the first one name "other"
            // early.
            case "loop":
                FileSystemFaults.Link(link, Path.Combine(_root, "other"));
                FileSystemFaults.Link(Path.Combine(_root, "other"), link);
                break;
            case "dangling": FileSystemFaults.Link(link, Path.Combine(_root, "gone")); break;
            case "to a file": File.WriteAllText(Outside, "x"); FileSystemFaults.Link(link, Outside); break;
        }
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(link));
        Assert.Contains(why, e.Message);
        // The expected reason itself contains "a file, not a folder", so it is cut out first. What
        // remains must not also claim that the path is a plain file.
        Assert.DoesNotContain("a file, not a folder.", e.Message.Replace("which is a file, not a folder", ""));
    }

    [Fact]
    public void A_data_folder_of_a_hundred_thousand_characters_gets_a_short_message()
    {
        var folder = Path.Combine(_root, new string('a', 100_000));
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(folder));
        // The path alone is over 100,000 characters, so a message of at most 1000 cannot quote it
        // in full.
        Assert.InRange(e.Message.Length, 100, 1000);
        // The length includes the root: with a root of 30 characters it is 30 + 1 + 100,000 =
        // 100,031. Only the leading digits are compared, because the rest varies with the
        // temporary folder.
        Assert.Contains("(100", e.Message); // says how long the path was
    }

    [Theory]
    [InlineData("folder", "is a folder where the game keeps its lock file")]
    [InlineData("link out", "it is a link")]
    [InlineData("dangling link", "it is a link")]
    [InlineData("fifo", "it is not a regular file")]
    public void A_lock_file_that_is_not_a_plain_file_is_named_and_not_taken_for_another_copy(string what, string why)
    {
        Place(what, Path.Combine(Folder, "feidao.lock"));
        var e = WithinSeconds(() => Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(Folder, "feidao.lock")));
        Assert.False(e.InUse);
        Assert.Contains(why, e.Message);
        AssertOutsideUntouched(what);
    }

    [Fact]
    public void A_second_lock_on_the_folder_is_another_copy_and_a_lock_file_it_may_not_write_still_locks()
    {
        var path = Path.Combine(Folder, "feidao.lock");
        File.WriteAllText(path, "");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // CreateTempSubdirectory gives its folder to the owner alone, so without this the ordinary
        // user could not even reach the lock file when the tests run as root.
        foreach (var f in new[] { _root, Folder }) File.SetUnixFileMode(f, (UnixFileMode)0x1ED); // rwxr-xr-x: the ordinary user may look
        DataFolderLock? held = null;
        FileSystemFaults.AsOrdinaryUser(() => held = DataFolderLock.Acquire(Folder, "feidao.lock"));
        using (held)
        {
            // This attempt comes from the same process as the first, so the lock must also hold
            // between two callers within one process.
            var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(Folder, "feidao.lock"));
            Assert.True(e.InUse);
            Assert.Contains("already running", e.Message);
        }
        // Let go with the first. A process another test starts meanwhile holds a copy of every open file between its
        // fork and its exec, and with it the lock, for a moment: a few tries see through that.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                DataFolderLock.Acquire(Folder, "feidao.lock").Dispose();
                break;
            }
            catch (DataFolderException e) when (e.InUse && attempt < 20) { Thread.Sleep(50); }
        }
    }

    [RootTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_only_data_folder_is_called_read_only_whether_or_not_a_lock_file_was_left(bool leftOver)
    {
        using var disk = new SmallDisk(64);
        // The file has to be written before the remount, since nothing can be created afterwards.
        // With it Acquire meets an existing file, without it one that cannot be made, and both
        // must give the same reason.
        if (leftOver) File.WriteAllText(Path.Combine(disk.Folder, "feidao.lock"), "");
        disk.ReadOnly(true);
        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(disk.Folder, "feidao.lock"));
        Assert.False(e.InUse);
        Assert.Contains("read-only file system", e.Message);
    }
}
