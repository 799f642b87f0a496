using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Feidao.Platform;

/// <summary>
/// Opens the files the game keeps in the player's data folder so that nothing placed there can redirect or stall
/// it: a link is never followed when writing (it could lead out of the folder), and a pipe or a device is refused
/// without waiting on it. On Linux this is the open call itself (no follow, no wait, then the file's type from the
/// open file), so nothing can be swapped in between a check and the open.
/// </summary>
public static partial class GuardedFile
{
    /// <summary>Opens <paramref name="path"/> for appending, making it if missing.</summary>
    /// <exception cref="FileRefusedException">It is a link, a folder, or not a regular file.</exception>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            RefuseLink(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        var stream = new FileStream(OpenRegular(path, WriteOnly | Create | Append, noFollow: true), FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Makes <paramref name="path"/> anew for writing: whatever file or link stood there is removed first (a link
    /// itself, never what it leads to), and the new file is made with an exclusive create, which never follows a
    /// link put there in between.
    /// </summary>
    public static FileStream CreateNew(string path, int bufferSize = 4096)
    {
        try { return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize); }
        catch (IOException) when (!Directory.Exists(path) && Exists(path))
        {
            File.Delete(path);
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize);
        }
    }

    /// <summary>Opens <paramref name="path"/> for reading (through a link, which reading cannot harm), refusing anything but a regular file.</summary>
    /// <exception cref="FileRefusedException">Not a regular file.</exception>
    public static FileStream OpenRead(string path, int bufferSize = 4096)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw NotRegular();
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize);
        }
        return new FileStream(OpenRegular(path, ReadOnly, noFollow: false), FileAccess.Read, bufferSize);
    }

    /// <summary>True when something (a file, a folder, a link even to nothing) stands at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>True when <paramref name="path"/> itself is a link.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private static void RefuseLink(string path)
    {
        if (IsLink(path)) throw LinkRefused();
        if (Directory.Exists(path)) throw NotRegular();
    }

    private static FileRefusedException LinkRefused() =>
        new("it is a link, and the game writes only to plain files of its own folder");

    private static FileRefusedException NotRegular() => new("it is not a regular file");

    /// <summary>Opens with the given flags plus no-wait and close-on-exec, and keeps the descriptor only for a regular file.</summary>
    internal static SafeFileHandle OpenRegular(string path, int flags, bool noFollow)
    {
        var fd = Open(path, flags | NonBlocking | CloseOnExec | (noFollow ? NoFollow : 0), 0x1A4 /* 0644 */);
        if (fd < 0) throw ErrorFor(Marshal.GetLastPInvokeError(), path, noFollow);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!IsRegular(fd))
        {
            handle.Dispose();
            throw NotRegular();
        }
        return handle;
    }

    private static bool IsRegular(int fd)
    {
        Span<byte> buffer = stackalloc byte[256];
        if (StatX(fd, "", EmptyPath, StatXType, ref MemoryMarshal.GetReference(buffer)) != 0) return true;
        return (BitConverter.ToUInt16(buffer[ModeOffset..]) & FileTypeMask) == RegularFileType;
    }

    /// <summary>The exception .NET itself would give for the error, with the refusals of this class in words.</summary>
    internal static Exception ErrorFor(int errno, string path, bool noFollow) => errno switch
    {
        LinkLoop when noFollow => LinkRefused(),
        IsFolder => NotRegular(),
        NoReader => NotRegular(), // a pipe nobody reads
        NoEntry => new FileNotFoundException($"{path} does not exist", path),
        AccessDenied or NotPermitted => new UnauthorizedAccessException($"Access to the path '{path}' is denied ({Marshal.GetPInvokeErrorMessage(errno)})."),
        _ => new IOException($"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'", errno),
    };

    internal const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, Append = 0x400;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;
    // The one flag here whose value differs between processor families.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    internal const int NotPermitted = 1, NoEntry = 2, NoReader = 6, AccessDenied = 13, IsFolder = 21, ReadOnlyFileSystem = 30, LinkLoop = 40;

    private const int EmptyPath = 0x1000;
    private const uint StatXType = 1;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int fd, string path, int flags, uint mask, ref byte buffer);
}
