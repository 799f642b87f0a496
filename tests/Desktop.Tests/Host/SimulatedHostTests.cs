/*
 * Drives SimulatedHost through a real engine: calls go in by way of engine.Host, and answers come
 * out as messages to a component on a named object. StartWithVideosOf must run first in each test,
 * because it wires the log lines, the listening component and the host together. After that the
 * tests run engine frames by hand and look at what the listener heard and what the log holds.
 */
using Feidao;
using Feidao.Host;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>The simulated host logs calls and answers a rewarded video later, through the bridge, to the ads object.</summary>
public sealed class SimulatedHostTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _lines = new();
    private Ads _ads = null!;

    private sealed class Ads : Component, IHostMessageReceiver
    {
        public readonly List<string> Heard = new();

        public void OnHostMessage(string message, string argument) => Heard.Add(message);
    }

    private Engine StartWithVideosOf(TimeSpan length)
    {
        _world.Engine.Log.LineWritten += _lines.Add;
        // The object carries the same name that is given to the host below, which is how an answer
        // finds this component.
        _world.Show(e => _ads = e.CreateObject("ads_object").AddComponent<Ads>());
        _world.Engine.Host.Activity = new SimulatedHost(_world.Engine, "ads_object", length);
        return _world.Engine;
    }

    [Fact]
    public void A_rewarded_video_reports_success_to_the_ads_object_after_its_length()
    {
        var engine = StartWithVideosOf(TimeSpan.FromMilliseconds(100));
        Assert.True(engine.Host.Call("showRewardVideoAD", "gold", 2));
        engine.RunFrame(0.02);
        Assert.Empty(_ads.Heard);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The five-second deadline turns an answer that never comes into a failed assertion
        // instead of an endless loop.
        while (_ads.Heard.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            engine.RunFrame(0.02);
        }
        Assert.Equal([HostMethods.VideoSuccess], _ads.Heard);
        Assert.Contains("Host: showRewardVideoAD(gold, 2)", _lines);
    }

    [Fact]
    public void Other_calls_are_logged_and_answer_nothing()
    {
        var engine = StartWithVideosOf(TimeSpan.Zero);
        Assert.True(engine.Host.Call("showInterstitialAd"));
        // With a length of zero a wrongly sent answer would be due at once, so this wait and three
        // frames give it time to show.
        Thread.Sleep(50);
        engine.RunFrames(3, 0.02);
        Assert.Empty(_ads.Heard);
        Assert.Equal(["Host: showInterstitialAd()"], _lines);
    }

    public void Dispose() => _world.Dispose();
}
