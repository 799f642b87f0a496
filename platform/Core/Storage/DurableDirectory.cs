using System.Runtime.InteropServices;

namespace Feidao.Platform;

/// <summary>Flushes a folder's entry list to disk, so a rename inside it survives a power cut.</summary>
internal static partial class DurableDirectory
{
    /// <summary>Flushes <paramref name="folder"/>; returns why that failed, or null.</summary>
    public static string? Sync(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        try
        {
            var fd = Open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return $"the folder {folder} could not be opened (error {Marshal.GetLastPInvokeError()})";
            var synced = FSync(fd);
            var error = Marshal.GetLastPInvokeError();
            Close(fd);
            return synced == 0 ? null : $"the folder {folder} could not be flushed to disk (error {error})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc calls the rename is still atomic; only its durability against a power cut is weaker.
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
