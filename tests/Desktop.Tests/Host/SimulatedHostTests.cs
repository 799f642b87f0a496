using Feidao.Platform;
using Feidao.Platform.Desktop;

namespace Feidao.Tests;

/// <summary>The simulated host logs calls and answers a rewarded video later, through the bridge, to the ads object.</summary>
public class SimulatedHostTests
{
    private sealed class Ads : Component, IHostMessageReceiver
    {
        public readonly List<string> Heard = new();

        public void OnHostMessage(string message, string argument) => Heard.Add(message);
    }

    [Fact]
    public void A_rewarded_video_reports_success_to_the_ads_object_after_its_length()
    {
        using var world = new TestWorld();
        var lines = new List<string>();
        world.Engine.Log.LineWritten += lines.Add;
        Ads ads = null!;
        world.Show(e => ads = e.CreateObject(SimulatedHost.AdsObject).AddComponent<Ads>());
        world.Engine.Host.Activity = new SimulatedHost(world.Engine, TimeSpan.FromMilliseconds(100));

        Assert.True(world.Engine.Host.Call("showRewardVideoAD", "gold", 2));
        world.Engine.RunFrame(0.02);
        Assert.Empty(ads.Heard);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (ads.Heard.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            world.Engine.RunFrame(0.02);
        }
        Assert.Equal([SimulatedHost.VideoSuccess], ads.Heard);
        Assert.Contains("Host: showRewardVideoAD(gold, 2)", lines);
    }

    [Fact]
    public void Other_calls_are_logged_and_answer_nothing()
    {
        using var world = new TestWorld();
        var lines = new List<string>();
        world.Engine.Log.LineWritten += lines.Add;
        Ads ads = null!;
        world.Show(e => ads = e.CreateObject(SimulatedHost.AdsObject).AddComponent<Ads>());
        world.Engine.Host.Activity = new SimulatedHost(world.Engine, TimeSpan.Zero);
        Assert.True(world.Engine.Host.Call("showInterstitialAd"));
        Thread.Sleep(50);
        world.Engine.RunFrames(3, 0.02);
        Assert.Empty(ads.Heard);
        Assert.Equal(["Host: showInterstitialAd()"], lines);
    }
}
