namespace Feidao.Platform;

/// <summary>
/// Holds a lock file in the player's data folder for the life of the process, so a second copy of the game on
/// the same folder is refused instead of writing over the first one's saves. The system lets go of the lock when
/// the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock file <paramref name="fileName"/> in <paramref name="folder"/>.</summary>
    /// <exception cref="DataFolderException">Another process holds it, or it cannot be made.</exception>
    public static DataFolderLock Acquire(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            // An exclusive share is an exclusive lock of the whole file on every system .NET runs on.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"The data folder {folder} cannot be used: the game may not write in it ({e.Message.TrimEnd('.')}).");
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path))
        {
            throw new DataFolderException(
                $"The game is already running with the data folder {folder} (another copy holds {path}). Close it first, or give this one another folder.",
                inUse: true, e);
        }
        catch (IOException e)
        {
            throw new DataFolderException($"The data folder {folder} cannot be used: {e.Message.TrimEnd('.')}.");
        }
    }

    public void Dispose() => _file.Dispose();
}
