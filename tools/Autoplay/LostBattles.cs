namespace Feidao.Autoplay;

/// <summary>
/// The battles the autoplayer does not win, kept as replays (--save-losses DIR): the game plays each again with
/// --replay, in its window or headless, to the same end.
/// </summary>
public static class LostBattles
{
    /// <summary>
    /// "row3-1-1-1-seed7.replay": the row, the upgrades and the seed, which name the battle, and the pilot when it is
    /// not the perfect one ("row3-1-1-1-seed7-human.replay").
    /// </summary>
    public static string FileName(BattleJob job) =>
        $"row{job.Row}-{job.Upgrades.Knives}-{job.Upgrades.Attack}-{job.Upgrades.Health}-seed{job.Seed}" +
        (job.Pilot == PilotKind.Perfect ? "" : "-" + Pilots.Name(job.Pilot)) + ".replay";

    public static void Save(ReplayRecording recording, string folder, BattleJob job) =>
        ReplayFileWriter.Write(recording.Finish(), Path.Combine(folder, FileName(job)));

    /// <summary>The folder named by --save-losses, made if need be; null when none was named.</summary>
    /// <exception cref="ArgumentException">The folder cannot be made.</exception>
    public static string? Folder(CommandLine options)
    {
        if (options.Text("--save-losses") is not { } folder) return null;
        try
        {
            return Directory.CreateDirectory(folder).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--save-losses needs a folder for the replays; \"{folder}\" cannot be one ({e.Message}).");
        }
    }
}
