using Feidao.Platform;

namespace Feidao.Fuzz;

/// <summary>
/// Puts something that is not the game's plain file where the save, its temporary copy or the log goes (a pipe, a
/// folder, a link out of the folder, a dangling link, a loop of links) and starts the store and the log there: they
/// must not stall, must not change the file outside, and the store must either save or say why it cannot.
/// </summary>
public static class FileSystemCheck
{
    public static readonly string[] Targets = ["settings.txt", "settings.txt.tmp", "feidao.log"];
    public static readonly string[] Placements = ["fifo", "folder", "link out", "dangling link", "link loop"];

    public static string? Check(string folder, string target, string placement)
    {
        foreach (var entry in Directory.GetFileSystemEntries(folder))
            if (Directory.Exists(entry) && !GuardedFile.IsLink(entry)) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var outside = Path.Combine(folder, "outside.txt");
        const string OutsideText = "total_money=77\n";
        File.WriteAllText(outside, OutsideText);
        var path = Path.Combine(data, target);
        switch (placement)
        {
            case "fifo": if (MkFifo(path, 0x1B6) != 0) return "the pipe could not be made"; break;
            case "folder": Directory.CreateDirectory(Path.Combine(path, "kept")); break;
            case "link out": File.CreateSymbolicLink(path, outside); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(folder, "gone")); break;
            case "link loop":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
        }
        using (var log = new DebugLog(Path.Combine(data, "feidao.log"), null))
        {
            SettingsStore store;
            try { store = new SettingsStore(Path.Combine(data, "settings.txt"), log); }
            catch (SaveAccessDeniedException) { return null; } // refused whole, which is sound
            store.SetInt("total_money", 4321);
            if (store.WriteFailure == null && new SettingsStore(Path.Combine(data, "settings.txt"), log).GetInt("total_money", 0) != 4321)
                return "the store said it saved, but the save does not load back";
            if (store.WriteFailure is { } f && MessageCheck.Fault(f.Detail) is { } bad) return bad;
            log.Line("a line of this run");
        }
        if (File.ReadAllText(outside) != OutsideText) return "the file outside the data folder was changed";
        if (File.Exists(Path.Combine(folder, "gone"))) return "a file was made outside the data folder through a dangling link";
        return null;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MkFifo(string path, int mode);
}
