using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Feidao.Tests;

/// <summary>A theory that needs root (to mount a small file system); it is skipped, saying so, for anyone else.</summary>
public sealed class RootTheoryAttribute : TheoryAttribute
{
    public RootTheoryAttribute()
    {
        if (!FileSystemFaults.IsRoot) Skip = "needs root to mount a small file system (run the tests as root to include it)";
    }
}

/// <summary>Ways to make the file system refuse the game, as a full disk, a read-only mount or another user's files do.</summary>
public static class FileSystemFaults
{
    public static bool IsRoot => OperatingSystem.IsLinux() && GetEffectiveUser() == 0;

    public static void MakeFifo(string path) => Assert.Equal(0, MkFifo(path, 0x1B6));

    public static void Link(string path, string target) => File.CreateSymbolicLink(path, target);

    /// <summary>
    /// Runs <paramref name="action"/> with the file rights of an ordinary user (nobody), so a file of permission 000
    /// or a folder without write permission refuses it even when the tests run as root. The rights are changed for
    /// one fresh thread only (Linux keeps them per thread), and only when the tests run as root.
    /// </summary>
    public static void AsOrdinaryUser(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            var root = IsRoot;
            if (root) { SetFsGid(Nobody); SetFsUid(Nobody); }
            try { action(); }
            catch (Exception e) { failure = e; }
            finally
            {
                if (root) { SetFsUid(0); SetFsGid(0); }
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    private const int Nobody = 65534;

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MkFifo(string path, int mode);

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern int SetFsUid(int uid);

    [DllImport("libc", EntryPoint = "setfsgid")]
    private static extern int SetFsGid(int gid);
}

/// <summary>A tmpfs of a few kilobytes mounted in a fresh folder (root only): a disk that fills, or is made read-only.</summary>
public sealed class SmallDisk : IDisposable
{
    public SmallDisk(int kilobytes)
    {
        Folder = Directory.CreateTempSubdirectory("feidao-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", Folder);
    }

    public string Folder { get; }

    /// <summary>Fills what is left of the disk.</summary>
    public void Fill()
    {
        var block = new byte[1024];
        using var f = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try { while (true) f.Write(block); }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Path.Combine(Folder, "filler"));

    public void ReadOnly(bool on) => Run("mount", "-o", on ? "remount,ro" : "remount,rw", Folder);

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}");
    }

    public void Dispose()
    {
        try { Run("umount", "-l", Folder); } catch (InvalidOperationException) { }
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
