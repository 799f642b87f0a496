namespace Feidao.Platform;

/// <summary>
/// Finds the player's data folder: the --data-dir flag, else the FEIDAO_DATA_DIR environment variable,
/// else $XDG_DATA_HOME/feidao, else ~/.local/share/feidao.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "FEIDAO_DATA_DIR";
    public const string FolderName = "feidao";

    public static string Resolve(string? flag, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        var fromEnv = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
