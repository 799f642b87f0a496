using System.Runtime.InteropServices;
using System.Text;

namespace Feidao.Platform;

/// <summary>A file was refused before it was read: it is not a regular file, or it is far larger than allowed.</summary>
public sealed class FileRefusedException(string message) : IOException(message);

/// <summary>
/// Reads small text files that come from outside: only regular files (a pipe or a device would stall the read or
/// never end), and only up to a size far beyond any real one, so a huge file is refused instead of filling memory.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>The text of <paramref name="path"/> (UTF-8 unless a byte-order mark says otherwise).</summary>
    /// <exception cref="FileRefusedException">Not a regular file, or more than <paramref name="maxBytes"/> bytes.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) throw new FileNotFoundException($"{path} does not exist", path);
        if (!IsRegularFile(path)) throw new FileRefusedException("it is not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > maxBytes) throw TooLarge(stream.Length, maxBytes);
        // The file may still grow while it is read: never read more than one byte past the bound.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0) break;
            length += n;
        }
        if (length > maxBytes) throw TooLarge(length, maxBytes);
        using var reader = new StreamReader(new MemoryStream(buffer, 0, length), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static FileRefusedException TooLarge(long length, long maxBytes) =>
        new($"it holds {length} bytes or more, far beyond the {maxBytes} bytes allowed");

    /// <summary>True for a regular file (after following links); false for a folder, a pipe, a device or nothing.</summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            Span<byte> buffer = stackalloc byte[256];
            if (StatX(AtCurrentFolder, path, 0, StatXType, ref MemoryMarshal.GetReference(buffer)) != 0) return true;
            var mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
            return (mode & FileTypeMask) == RegularFileType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // without the call the read is still bounded in size; only a pipe could stall it
        }
    }

    private const int AtCurrentFolder = -100;
    private const uint StatXType = 1;
    private const int ModeOffset = 28; // the file's mode in struct statx, the same on every Linux architecture
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int folder, string path, int flags, uint mask, ref byte buffer);
}
