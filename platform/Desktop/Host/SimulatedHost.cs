using System.Globalization;

namespace Feidao.Platform.Desktop;

/// <summary>
/// A stand-in for the phone app around the game (chosen with --host simulated): it logs every call, and a
/// rewarded video "plays" for a while and then reports success to the game's ads object.
/// </summary>
public sealed class SimulatedHost : IHostActivity
{
    /// <summary>The scene object that hears how a rewarded video went.</summary>
    public const string AdsObject = "AdsManager";

    /// <summary>The call that plays a rewarded video.</summary>
    public const string RewardVideoCall = "showRewardVideoAD";

    /// <summary>The message sent back when the video was watched to the end.</summary>
    public const string VideoSuccess = "videoSuccess";

    private readonly Engine _engine;
    private readonly TimeSpan _videoLength;

    /// <summary>A host whose videos last <paramref name="videoLength"/> (about 2 seconds unless given).</summary>
    public SimulatedHost(Engine engine, TimeSpan? videoLength = null)
    {
        _engine = engine;
        _videoLength = videoLength ?? TimeSpan.FromSeconds(2);
    }

    /// <summary>Logs the call; a rewarded video answers later, from another thread, through the host bridge.</summary>
    public void Call(string method, object?[] args)
    {
        _engine.Log.Line($"Host: {method}({string.Join(", ", args)})");
        if (method != RewardVideoCall) return;
        _engine.Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"Host: the video plays for {_videoLength.TotalSeconds:0.#} s, then {AdsObject} hears {VideoSuccess}."));
        _ = Task.Delay(_videoLength).ContinueWith(_ => _engine.Host.Send(AdsObject, VideoSuccess), TaskScheduler.Default);
    }
}
