namespace Feidao.Tests;

/// <summary>Every text the game can show, gathered from the repository: the literals of its source folders and the battle table.</summary>
public static class GameTexts
{
    /// <summary>The folders of the game's own code and content.</summary>
    public static readonly string[] GameFolders = ["profile", "battle", "actors", "town", "frontend", "content"];

    public const string BattleTable = "content/StreamingAssets/battle_data.csv";

    /// <summary>Each literal of the C# files under <paramref name="folders"/>, with the file it stands in, then the whole battle table.</summary>
    public static List<(string Where, string Text)> In(IEnumerable<string> folders)
    {
        var root = RepositoryRoot();
        var texts = new List<(string Where, string Text)>();
        foreach (var folder in folders)
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file);
                if (relative.Contains("/bin/") || relative.Contains("/obj/")) continue;
                foreach (var literal in StringLiterals.In(File.ReadAllText(file))) texts.Add((relative, literal));
            }
        }
        texts.Add((BattleTable, File.ReadAllText(Path.Combine(root, BattleTable))));
        return texts;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Feidao.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (the folder with Feidao.slnx) is not above the test's output folder.");
    }
}
