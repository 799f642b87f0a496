/*
 * Checks how rewarded-video requests and the host's success reports meet in the ads bridge. Each
 * test builds a world at the title scene with a recording host, asks through the registered
 * AdsManager, then lets the host report by sending a message to the bridge object by name.
 * Requests go out through the host activity, while reports come back through the engine's message
 * route, so the two directions can be tested apart. The last two tests cover which bridge holds
 * the static registration.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class AdsBridgeTests
{
    /// <summary>
    /// The host is attached before the title starts, so calls made during the start are recorded
    /// too; tests that count calls must subtract those.
    /// </summary>
    private static (GameWorld, RecordingHost) AtTitle(bool hostFails = false)
    {
        var w = new GameWorld(GameWorld.ShippedTable);
        var host = new RecordingHost { Fails = hostFails };
        w.Engine.Host.Activity = host;
        w.StartTitle();
        return (w, host);
    }

    /// <summary>
    /// Runs a frame of zero length after the send, so callers assert on the state after a frame
    /// without any game time passing.
    /// </summary>
    private static void HostReportsSuccess(Engine engine)
    {
        engine.Host.Send(AdsBridgeObject.Name, "videoSuccess");
        engine.RunFrame(0);
    }

    [Fact]
    public void A_second_request_replaces_the_first_and_one_report_pays_only_the_second()
    {
        var (w, host) = AtTitle();
        using var _ = w;
        var paid = new List<string>();
        AdsManager.Instance!.ShowRewardVideo(0, () => paid.Add("first"));
        // No report comes between the two requests, so this one overwrites both the kept callback
        // and the video index, 0 becoming 3.
        AdsManager.Instance!.ShowRewardVideo(3, () => paid.Add("second"));
        HostReportsSuccess(w.Engine);
        Assert.Equal(["second"], paid);
        Assert.Equal(3, AdsManager.video_index);
        var last = host.Calls.Last(c => c.Method == "showRewardVideoAD");
        Assert.Equal([(object)3], last.Args);
    }

    [Fact]
    public void Every_report_runs_the_kept_callback_again_and_a_report_without_a_request_does_nothing()
    {
        var (w, _) = AtTitle();
        using var __ = w;
        HostReportsSuccess(w.Engine); // nothing asked yet
        var paid = 0;
        AdsManager.Instance!.ShowRewardVideo(0, () => paid++);
        HostReportsSuccess(w.Engine);
        HostReportsSuccess(w.Engine);
        // Three reports, two payments: the first had no callback to run, and running the callback
        // does not clear it.
        Assert.Equal(2, paid);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Host_calls_never_fail_the_game_and_a_request_stands_whatever_became_of_its_call(bool hostFails, bool withHost)
    {
        var (w, host) = AtTitle(hostFails);
        using var _ = w;
        if (!withHost) w.Engine.Host.Activity = null;
        // Only calls made after this count are compared, which leaves out what the title start
        // recorded.
        var before = host.Calls.Count;
        var paid = 0;
        AdsManager.Instance!.ShowRewardVideo(2, () => paid++);
        AdsManager.Instance!.showInser();
        (string, string)[] reached = withHost ? [("showRewardVideoAD", "2"), ("ShowInterstitialAD", "")] : [];
        Assert.Equal(reached, host.Calls.Skip(before).Select(c => (c.Method, string.Join(",", c.Args))));
        Assert.Equal(0, paid);
        Assert.Equal(2, AdsManager.video_index);
        // The report does not pass through the activity, so it pays even where the activity is
        // null or its calls fail.
        HostReportsSuccess(w.Engine);
        Assert.Equal(1, paid);
        Assert.Equal(SceneNames.Title, w.Engine.Scenes.Current.Name);
    }

    [Fact]
    public void A_second_bridge_removes_itself_and_the_first_stays_registered()
    {
        var (w, _) = AtTitle();
        using var __ = w;
        var first = AdsManager.Instance!;
        var copy = w.Engine.CreateObject("another bridge").AddComponent<AdsManager>();
        w.Engine.RunFrame(0);
        Assert.True(copy.Owner.IsDestroyed);
        Assert.Same(first, AdsManager.Instance);
        Assert.True(AdsManager.Exists);
    }

    [Fact]
    public void Removing_the_registered_bridge_clears_the_registration_until_a_new_one_comes()
    {
        var (w, _) = AtTitle();
        using var __ = w;
        w.Engine.Destroy(AdsManager.Instance!.Owner);
        w.Engine.RunFrame(0);
        Assert.Null(AdsManager.Instance);
        Assert.False(AdsManager.Exists);
        var next = w.Engine.CreateObject("new bridge").AddComponent<AdsManager>();
        // Checked without running a frame: registration happens while the component is being
        // added.
        Assert.Same(next, AdsManager.Instance);
    }
}
