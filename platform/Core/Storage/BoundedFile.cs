using System.Text;

namespace Feidao.Platform;

/// <summary>A file was refused before it was read: it is not a regular file, or it is far larger than allowed.</summary>
public sealed class FileRefusedException(string message) : IOException(message);

/// <summary>
/// Reads small text files that come from outside: only regular files (a pipe or a device would stall the read or
/// never end), and only up to a size far beyond any real one, so a huge file is refused instead of filling memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The text of <paramref name="path"/> (UTF-8 unless a byte-order mark says otherwise).</summary>
    /// <exception cref="FileRefusedException">Not a regular file, or more than <paramref name="maxBytes"/> bytes.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var stream = GuardedFile.OpenRead(path);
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
}
