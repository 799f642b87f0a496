using System.Numerics;

namespace Feidao.Tests;

/// <summary>
/// What a player does with the desktop host's rewarded videos, shortened for tests (<see cref="Seconds"/> each):
/// one watched to the end, one skipped with 「跳過」, one more watched; then the game is quit through the pause panel,
/// so what it saved is read once it has ended. A skipped video that paid after all, at once or at its end, shows as
/// one level too many: its end comes before the last video's.
/// </summary>
public static class RewardedVideoRound
{
    /// <summary>Every intermission's length (--intermission-seconds): short, with room left to tap the skip button.</summary>
    public const string Seconds = "2";

    private static readonly Vector2 SkipButton = new(0, -600);
    private const string Started = "Host: a rewarded video of " + Seconds + " s.";
    private const string Watched = "Host: the intermission watched to the end.";
    private const string Skipped = "Host: the intermission closed early.";

    /// <summary>Plays the round on <paramref name="videoButton"/> and quits with <paramref name="pauseQuit"/>.</summary>
    public static void Play(Player player, Vector2 videoButton, Vector2 pauseQuit)
    {
        player.TapUntil(videoButton, () => player.Count(Started) == 1, "Asking for a video");
        player.WaitFor(() => player.Count(Watched) == 1, "Watching the video to the end");

        player.TapUntil(videoButton, () => player.Count(Started) == 2, "Asking for a second video");
        player.TapUntil(SkipButton, () => player.Logged(Skipped), "Skipping the video");

        player.TapUntil(videoButton, () => player.Count(Started) == 3, "Asking for a third video");
        player.WaitFor(() => player.Count(Watched) == 2, "Watching the third video to the end");

        GameWindow.QuitThroughPause(player, pauseQuit);
        Assert.Equal((2, 1), (player.Count(Watched), player.Count(Skipped)));
    }
}
