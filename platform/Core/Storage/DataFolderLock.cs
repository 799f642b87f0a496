using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Feidao.Platform;

/// <summary>
/// Holds a lock file in the player's data folder for the life of the process, so a second copy of the game on
/// the same folder is refused instead of writing over the first one's saves. The system lets go of the lock when
/// the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    private readonly IDisposable _file;

    private DataFolderLock(IDisposable file) => _file = file;

    /// <summary>Takes the lock file <paramref name="fileName"/> in <paramref name="folder"/>.</summary>
    /// <exception cref="DataFolderException">Another process holds it, or it cannot be made or locked; the message says which.</exception>
    public static DataFolderLock Acquire(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        return OperatingSystem.IsLinux() ? new DataFolderLock(LockOnLinux(folder, path)) : new DataFolderLock(LockElsewhere(folder, path));
    }

    /// <summary>
    /// The system's advisory lock, taken through the call itself: .NET's own lock of a file opened for exclusive use
    /// can be switched off for the whole process, and a lock that can be switched off lets a second copy in.
    /// </summary>
    private static SafeFileHandle LockOnLinux(string folder, string path)
    {
        SafeFileHandle handle;
        try
        {
            handle = GuardedFile.OpenRegular(path, GuardedFile.ReadWrite | GuardedFile.Create, noFollow: true);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A lock file this user may not write can still be locked: the lock needs only an open file.
            handle = OpenForLock(folder, path, GuardedFile.ReadOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refusal(folder, path, e);
        }
        if (FileLock(handle, LockExclusive | LockNoWait) == 0) return handle;
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (error == WouldBlock) throw InUse(folder, path, null);
        throw Unusable(folder, $"its lock file {OutsideText.QuotePath(path)} cannot be locked ({Marshal.GetPInvokeErrorMessage(error)})");
    }

    private static SafeFileHandle OpenForLock(string folder, string path, int flags)
    {
        try { return GuardedFile.OpenRegular(path, flags, noFollow: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Refusal(folder, path, e); }
    }

    /// <summary>The real reason a lock file could not be opened.</summary>
    private static DataFolderException Refusal(string folder, string path, Exception e)
    {
        var quoted = OutsideText.QuotePath(path);
        if (Directory.Exists(path)) return Unusable(folder, $"{quoted} is a folder where the game keeps its lock file; move it away");
        if (e is FileRefusedException refused)
            return Unusable(folder, $"its lock file {quoted} cannot be used: {refused.Message}; move it away");
        if (e.HResult == GuardedFile.ReadOnlyFileSystem)
            return Unusable(folder, "it lies on a read-only file system, so no progress could be saved there; give the game a writable folder");
        if (e is UnauthorizedAccessException)
            return Unusable(folder, $"the game may not write in it ({DataFolder.Quote(e)})");
        return Unusable(folder, $"its lock file {quoted} cannot be made ({DataFolder.Quote(e)})");
    }

    // Off Linux an exclusive share is the system's own lock of the whole file.
    private static FileStream LockElsewhere(string folder, string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            if (Directory.Exists(path)) throw Unusable(folder, $"{OutsideText.QuotePath(path)} is a folder where the game keeps its lock file; move it away");
            throw Unusable(folder, $"the game may not write in it ({DataFolder.Quote(e)})");
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path))
        {
            throw InUse(folder, path, e);
        }
        catch (IOException e)
        {
            throw Unusable(folder, DataFolder.Quote(e));
        }
    }

    private static DataFolderException InUse(string folder, string path, Exception? inner) => new(
        $"The game is already running with the data folder {OutsideText.QuotePath(folder)} (another copy holds {OutsideText.QuotePath(path)}). Close it first, or give this one another folder.",
        inUse: true, inner);

    private static DataFolderException Unusable(string folder, string why) =>
        new($"The data folder {OutsideText.QuotePath(folder)} cannot be used: {why}.");

    public void Dispose() => _file.Dispose();

    private const int LockExclusive = 2, LockNoWait = 4, WouldBlock = 11;

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FileLock(SafeFileHandle fd, int operation);
}
