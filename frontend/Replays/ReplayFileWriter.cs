using System.Globalization;
using System.Text;
using Feidao.Platform;

namespace Feidao;

/// <summary>Writes replay files: the text <see cref="ReplayFileReader"/> reads, put in place whole or not at all.</summary>
public static class ReplayFileWriter
{
    public static string ToText(ReplayFile replay)
    {
        var sb = new StringBuilder();
        sb.Append(ReplayFile.FirstLine).Append('\n');
        sb.Append("build ").Append(replay.Build).Append('\n');
        sb.Append("seed ").Append(replay.Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("clock ").Append(replay.Clock.ToString(ReplayFile.ClockFormat, CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("start ").Append(replay.Start.ToString()).Append('\n');
        sb.Append("table ").Append(replay.Table).Append('\n');
        foreach (var (key, value) in replay.Store.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            sb.Append("store ").Append(key).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("frames ").Append(replay.Frames.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var previous = FrameText.Start;
        foreach (var frame in replay.Frames)
        {
            sb.Append(FrameText.Write(frame, previous)).Append('\n');
            previous = frame;
        }
        foreach (var line in replay.Result) sb.Append("result ").Append(line).Append('\n');
        sb.Append("end\n");
        return sb.ToString();
    }

    /// <summary>
    /// Why a recording may not be written to <paramref name="path"/>, or null. A file that is there already is
    /// replaced only when it is itself a replay, so a mistyped name can never overwrite a save or anything else.
    /// </summary>
    public static string? CheckTarget(string path)
    {
        if (Directory.Exists(path)) return $"{path} is a folder";
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return $"the folder of {path} does not exist";
        if (!File.Exists(path)) return null;
        try
        {
            using var reader = new StreamReader(path);
            var buffer = new char[ReplayFile.Magic.Length + 1];
            var read = reader.ReadBlock(buffer, 0, buffer.Length);
            if (new string(buffer, 0, read) == ReplayFile.Magic + " ") return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} is there and cannot be read ({e.Message})";
        }
        return $"{path} is there and is not a replay, so it is left alone";
    }

    /// <summary>Writes through a temporary file beside the target, then puts it in place.</summary>
    /// <exception cref="IOException">The target may not be written (see <see cref="CheckTarget"/>) or the write failed.</exception>
    public static void Write(ReplayFile replay, string path)
    {
        if (CheckTarget(path) is { } problem) throw new IOException(problem);
        // A name of its own, made new: a file of the player's that happens to be called like it is never touched.
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
                writer.Write(ToText(replay));
            File.Move(temporary, path, overwrite: true);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
        finally
        {
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
