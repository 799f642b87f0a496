using System.Security.Cryptography;
using Feidao;
using Feidao.Platform;

namespace Feidao.App;

/// <summary>
/// The program's side of replays: reading the replay asked for, the folder it plays in, playing it without a window,
/// and putting a recording in its file when the run ends.
/// </summary>
internal static class ReplayLaunch
{
    /// <summary>The replay at <paramref name="path"/> if this build can play it; else null, with the message printed.</summary>
    public static ReplayFile? Read(string path, string dataPath)
    {
        try
        {
            var replay = ReplayFileReader.Read(path, BuildIdentity.Name);
            if (ReplayRun.Refusal(replay, dataPath) is { } refusal)
            {
                Refuse(path, refusal);
                return null;
            }
            if (ReplayRun.BuildNote(replay) is { } note) Console.Error.WriteLine(note);
            return replay;
        }
        catch (ReplayFileException e)
        {
            Refuse(path, e.Message);
        }
        return null;
    }

    private static void Refuse(string path, string why) =>
        Console.Error.WriteLine($"The replay \"{OutsideText.Quote(path, 200)}\" cannot be played: {why}.");

    /// <summary>A seed for a recorded run that was given none: the run must draw from a seed to be played again.</summary>
    public static int NewSeed() => RandomNumberGenerator.GetInt32(int.MaxValue);

    /// <summary>Whether a recording may go to <paramref name="path"/>; when not, the reason is printed.</summary>
    public static bool CheckRecordTarget(string path)
    {
        if (ReplayFileWriter.CheckTarget(path) is not { } problem) return true;
        Console.Error.WriteLine($"Cannot record into \"{OutsideText.Quote(path, 200)}\": {problem}.");
        return false;
    }

    /// <summary>Plays the whole replay without a window and prints how it ended: 0 when as recorded, 1 otherwise.</summary>
    public static int RunHeadless(Engine engine, ReplayRun run)
    {
        engine.Scenes.Load(run.FirstScene);
        while (!run.Playback.Finished) engine.RunFrame(0);
        Console.WriteLine(run.Verdict());
        return run.EndedAsRecorded ? 0 : 1;
    }

    /// <summary>Writes the recording into its file and says so; false (with a message) when it could not be written.</summary>
    public static bool Save(ReplayRecording recording, string path, DebugLog log)
    {
        if (recording.FrameCount == 0)
        {
            Console.Error.WriteLine("Nothing was recorded: the game ended before its first frame.");
            return false;
        }
        try
        {
            var replay = recording.Finish();
            ReplayFileWriter.Write(replay, path);
            log.Line($"Recorded {replay.Frames.Count} frames into {Path.GetFullPath(path)}; --replay plays them again.");
            return true;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"The recording could not be written into \"{OutsideText.Quote(path, 200)}\": {e.Message}.");
            return false;
        }
    }
}
