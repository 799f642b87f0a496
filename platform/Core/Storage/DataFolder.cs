namespace Feidao.Platform;

/// <summary>
/// Finds the player's data folder: the program's flag, else its environment variable, else
/// $XDG_DATA_HOME/NAME, else ~/.local/share/NAME. The program names the variable and the folder.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? flag, string environmentVariable, string folderName, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        var fromEnv = getEnvironment(environmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folderName);
        var home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", folderName);
    }
}
