using System.Diagnostics;
using System.Globalization;

namespace Feidao.Platform.Desktop;

/// <summary>No font with Chinese glyphs could be found or opened; the message says what to install.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);

/// <summary>
/// The game's Traditional Chinese font: asked of fontconfig, taken out of its collection file as a standalone
/// font, and checked to hold Chinese glyphs before the window opens.
/// </summary>
public sealed class ChineseFont
{
    /// <summary>The Debian package that brings the font the game is made for (Noto Sans CJK TC).</summary>
    public const string Package = "fonts-noto-cjk";

    /// <summary>Characters every usable font must have: the game's title and a common word.</summary>
    private const string Sample = "飛刀俠開始";

    private ChineseFont(OpenTypeFont font, string path, int faceIndex)
    {
        Font = font;
        SourcePath = path;
        FaceIndex = faceIndex;
    }

    /// <summary>The standalone font, ready for the rasterizer.</summary>
    public OpenTypeFont Font { get; }

    /// <summary>The font file the face came from.</summary>
    public string SourcePath { get; }

    /// <summary>Which face of <see cref="SourcePath"/> this is.</summary>
    public int FaceIndex { get; }

    private static string InstallHint => $"Install the package {Package} (apt-get install {Package}) and start the game again.";

    /// <summary>Finds the best Traditional Chinese font through fc-match and loads it.</summary>
    /// <exception cref="FontNotFoundException">No font with Chinese glyphs is installed, or fontconfig is missing.</exception>
    public static ChineseFont Find()
    {
        var (path, index) = AskFontconfig();
        return Load(path, index);
    }

    /// <summary>
    /// The font shipped beside the game (a standalone face) when it is there, else the system's. A shipped font
    /// that cannot be used is reported to <paramref name="log"/> and the system's is tried instead.
    /// </summary>
    /// <exception cref="FontNotFoundException">Neither the shipped font nor a system font can be used.</exception>
    public static ChineseFont Find(string shippedPath, Action<string> log)
    {
        if (File.Exists(shippedPath))
        {
            try { return Load(shippedPath, 0); }
            catch (FontNotFoundException e) { log($"The font shipped with the game cannot be used, so the system's is tried: {e.Message}"); }
        }
        return Find();
    }

    /// <summary>Loads face <paramref name="faceIndex"/> of a font or font collection file.</summary>
    /// <exception cref="FontNotFoundException">The file cannot be read, is not a font, or has no Chinese glyphs.</exception>
    public static ChineseFont Load(string path, int faceIndex)
    {
        OpenTypeFont font;
        try
        {
            font = new OpenTypeFont(FontCollection.ExtractFace(File.ReadAllBytes(path), faceIndex));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new FontNotFoundException($"The font {path} (face {faceIndex}) cannot be used: {e.Message} {InstallHint}");
        }
        if (font.FirstMissing(Sample) is { } missing)
            throw new FontNotFoundException(
                $"No Chinese font was found: the best match, {path} ({NameOf(font)}), has no glyph for '{char.ConvertFromUtf32(missing)}'. {InstallHint}");
        return new ChineseFont(font, path, faceIndex);
    }

    private static string NameOf(OpenTypeFont font) => font.FamilyName.Length > 0 ? font.FamilyName : "unnamed";

    private static (string Path, int Index) AskFontconfig()
    {
        string output;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}|%{index}");
            start.ArgumentList.Add(":lang=zh-tw");
            using var process = Process.Start(start)!;
            output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new FontNotFoundException($"fc-match (fontconfig) is not installed, so the Chinese font cannot be looked up. Install fontconfig and {Package} (apt-get install fontconfig {Package}).");
        }
        var bar = output.LastIndexOf('|');
        if (bar <= 0 || !int.TryParse(output.AsSpan(bar + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            throw new FontNotFoundException($"fc-match found no font for Traditional Chinese. {InstallHint}");
        return (output[..bar], index);
    }
}
