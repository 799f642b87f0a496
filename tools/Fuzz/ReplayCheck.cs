using System.Numerics;
using Feidao.Platform;

namespace Feidao.Fuzz;

/// <summary>
/// Reads one replay text the way the game does: it must either be refused with one clean message, or be accepted
/// and then read back the same when written again.
/// </summary>
public static class ReplayCheck
{
    /// <summary>A short recording with something of every kind in it, the text the edits start from.</summary>
    public static string Typical { get; } = ReplayFileWriter.ToText(new ReplayFile(BuildIdentity.Name, 41, new DateTime(2026, 12, 23, 10, 0, 0),
        ReplayStart.Battle(4), "0123456789abcdef", new SortedDictionary<string, int> { ["first_game"] = 1, ["role_atk"] = 3, ["total_money"] = 1250 },
        [
            new RecordedFrame(0, PauseRequests.None, default, 540, 960, []),
            new RecordedFrame(16667, PauseRequests.None, new InputSnapshot { Pointer = new Vector2(12.5f, -600), PressPosition = new Vector2(12.5f, -600), Flags = PointerFlags.Down | PointerFlags.Pressed }, 540, 960, []),
            new RecordedFrame(16912, PauseRequests.Toggle, new InputSnapshot { Pointer = new Vector2(-80, -640), Flags = PointerFlags.Down, KeysDown = 5, KeysPressed = 4, Stick = new Vector2(0.25f, -1) }, 540, 960,
                [new HostMessage("AdsManager", "videoSuccess", "")]),
            new RecordedFrame(100000, PauseRequests.Pause, new InputSnapshot { Pointer = new Vector2(-80, -640), ReleasePosition = new Vector2(-80, -640), Flags = PointerFlags.Released | PointerFlags.Cancelled }, 1080, 1920, []),
        ],
        ["battle row 4 running standing kills 2 of 20 hearts 5 of 5 revivals 0 paid 0", "hero at 0.5 -1.25", "scene Game money 1250"]));

    public static string? Check(string text, out bool accepted)
    {
        ReplayFile replay;
        try
        {
            replay = ReplayFileReader.Parse(text, BuildIdentity.Name);
        }
        catch (ReplayFileException e)
        {
            accepted = false;
            return MessageCheck.Fault(e.Message);
        }
        accepted = true;
        var again = ReplayFileReader.Parse(ReplayFileWriter.ToText(replay), BuildIdentity.Name);
        return again.Frames.SequenceEqual(replay.Frames) && again.Store.SequenceEqual(replay.Store) && again.Result.SequenceEqual(replay.Result)
            ? null : "accepted, but written again it reads back otherwise";
    }
}
