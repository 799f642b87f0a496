namespace Feidao.Platform;

/// <summary>The player's data folder cannot be found, made or used; the message says why.</summary>
public sealed class DataFolderException(string message, bool inUse = false, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>True when another copy of the game holds the folder.</summary>
    public bool InUse { get; } = inUse;
}

/// <summary>
/// Finds the player's data folder: the program's flag, else its environment variable, else
/// $XDG_DATA_HOME/NAME, else ~/.local/share/NAME. The program names the variable and the folder.
/// </summary>
public static class DataFolder
{
    /// <exception cref="DataFolderException">Nothing names a folder and there is no home folder to put one in.</exception>
    public static string Resolve(string? flag, string environmentVariable, string folderName, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        var fromEnv = getEnvironment(environmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folderName);
        var home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
            throw new DataFolderException(
                $"There is no home folder to keep the save in (HOME is not set to a full path); set {environmentVariable} or name a data folder.");
        return Path.Combine(home, ".local", "share", folderName);
    }

    /// <summary>Makes <paramref name="folder"/> and its parents if need be.</summary>
    /// <exception cref="DataFolderException">It is a file or a broken link, lies below a file, or may not be made.</exception>
    public static void Prepare(string folder)
    {
        if (!Directory.Exists(folder) && GuardedFile.IsLink(folder)) throw Unusable(folder, BrokenLink(folder));
        if (File.Exists(folder)) throw Unusable(folder, "it is a file, not a folder");
        for (var above = Path.GetDirectoryName(folder); above != null; above = Path.GetDirectoryName(above))
        {
            if (Directory.Exists(above)) break;
            if (!GuardedFile.IsLink(above) && File.Exists(above))
                throw Unusable(folder, $"{OutsideText.QuotePath(above)} is a file, so no folder can be made inside it");
        }
        try { Directory.CreateDirectory(folder); }
        catch (UnauthorizedAccessException e) { throw Unusable(folder, $"the game may not make it ({Quote(e)})"); }
        catch (IOException e) { throw Unusable(folder, $"it cannot be made ({Quote(e)})"); }
    }

    /// <summary>Why a link that does not lead to a folder cannot be the data folder.</summary>
    private static string BrokenLink(string link)
    {
        var target = OutsideText.QuotePath(new FileInfo(link).LinkTarget ?? "");
        try
        {
            var end = new FileInfo(link).ResolveLinkTarget(returnFinalTarget: true);
            if (end == null || !end.Exists && !Directory.Exists(end.FullName))
                return $"it is a link to {target}, which does not exist";
            return $"it is a link to {target}, which is a file, not a folder";
        }
        catch (IOException)
        {
            return $"it is a link to {target} that leads round in a loop and never reaches a folder";
        }
    }

    internal static string Quote(Exception e) => OutsideText.Quote(e.Message.TrimEnd('.'), OutsideText.PathLength);

    private static DataFolderException Unusable(string folder, string why) => new($"The data folder {OutsideText.QuotePath(folder)} cannot be used: {why}.");
}
