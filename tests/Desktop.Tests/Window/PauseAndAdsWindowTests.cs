using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests;

/// <summary>
/// The desktop shell in a real window: a quick battle paused with Esc and given up, then the default host's rewarded
/// video in the town, watched to the end and skipped.
/// </summary>
[Collection(WindowCollection.Name)]
public class PauseAndAdsWindowTests(XvfbDisplay display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Esc_pauses_a_quick_battle_giving_up_returns_to_town_and_a_watched_video_pays_once()
    {
        // A player who has seen the town's tutorial, so nothing covers the town's video button.
        using var app = AppProcess.Start(display, s => File.WriteAllText(Path.Combine(s.WorkingDirectory, "settings.txt"), "teach_index0=1\n"),
            "--verbose", "--battle", "0");
        var x = new XInput(display);
        var window = x.WaitForWindow(app.Id, Patience);
        x.MoveTo(window.Centre.X, window.Centre.Y);
        Assert.True(app.WaitUntil(() => app.Output.Contains("Scene \"Game\" loaded"), Patience), app.Output);

        Assert.True(Until(() => x.Key("Escape"), "Paused."), $"Esc did not pause. The game printed:\n{app.Output}");
        var giveUp = window.ScreenPointOf(new Vector2(0, PauseLayerTemplate.GiveUpY));
        Assert.True(Until(() => x.Tap(giveUp.X, giveUp.Y), "Scene \"Town\" loaded"), $"Giving up did not return to town:\n{app.Output}");
        Assert.Contains("Running again.", app.Output);

        var video = window.ScreenPointOf(new Vector2(150, 860)); // the town's video button beside the money
        Assert.True(Until(() => x.Tap(video.X, video.Y), "Host: a rewarded video of 5 s."), $"No video started:\n{app.Output}");
        Assert.True(app.WaitUntil(() => app.Output.Contains("watched to the end"), Patience), app.Output);
        var settings = Path.Combine(app.DataFolder, "settings.txt");
        Assert.True(app.WaitUntil(() => File.ReadAllText(settings).Contains("role_hp_level=2"), Patience), File.ReadAllText(settings));

        var before = Count(app.Output, "Host: a rewarded video");
        Assert.True(Until(() => x.Tap(video.X, video.Y), "closed early", () =>
        {
            if (Count(app.Output, "Host: a rewarded video") == before) return;
            var skip = window.ScreenPointOf(new Vector2(0, -600));
            x.Tap(skip.X, skip.Y);
        }), $"The video could not be skipped:\n{app.Output}");
        Thread.Sleep(TimeSpan.FromSeconds(6));
        Assert.Contains("role_hp_level=2", File.ReadAllText(settings));
        Assert.Equal(1, Count(app.Output, "watched to the end"));

        // Presses until the game says what it should, retrying: early presses may come before a frame polls them.
        bool Until(Action press, string said, Action? then = null) => app.WaitUntil(() =>
        {
            if (app.Output.Contains(said)) return true;
            press();
            then?.Invoke();
            return app.WaitUntil(() => app.Output.Contains(said), TimeSpan.FromSeconds(1));
        }, Patience);
    }

    private static int Count(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
