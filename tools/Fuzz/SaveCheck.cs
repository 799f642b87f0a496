using Feidao.Platform;

namespace Feidao.Fuzz;

/// <summary>
/// Opens one save file the way the game does: it must either load, be left exactly as it was and take a new write,
/// or be moved aside byte for byte with one clean message, the game starting from defaults.
/// </summary>
public static class SaveCheck
{
    public static string? Check(string folder, byte[] bytes, out bool accepted)
    {
        var path = Path.Combine(folder, "settings.txt");
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
        File.WriteAllBytes(path, bytes);
        var lines = new List<string>();
        using var log = DebugLog.Silent();
        log.LineWritten += lines.Add;

        var store = new SettingsStore(path, log);
        accepted = store.MovedAsidePath == null;
        foreach (var line in lines)
            if (MessageCheck.Fault(line.Replace(path, "settings.txt").Replace(store.MovedAsidePath ?? path, "aside")) is { } fault)
                return fault;
        if (accepted)
        {
            if (lines.Count > 0) return $"accepted with a message: {lines[0]}";
            if (!File.ReadAllBytes(path).SequenceEqual(bytes)) return "accepted, but the file was changed by reading it";
        }
        else
        {
            if (lines.Count != 1) return $"moved aside with {lines.Count} messages";
            if (!File.ReadAllBytes(store.MovedAsidePath!).SequenceEqual(bytes)) return "the file moved aside is not the file that was there";
        }
        store.SetInt("total_money", 4321);
        if (store.LastWriteError != null) return $"the next write failed: {store.LastWriteError}";
        var again = new SettingsStore(path, log);
        if (again.MovedAsidePath != null || again.GetInt("total_money", 0) != 4321) return "the save written next does not load back";
        return null;
    }
}
