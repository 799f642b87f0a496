using System.Globalization;
using Feidao.Platform;

namespace Feidao.Host;

/// <summary>
/// A stand-in for the phone app around the game (chosen with --host simulated): it logs every call, and a
/// rewarded video "plays" for a while and then reports success to the game's ads object.
/// </summary>
public sealed class SimulatedHost : IHostActivity
{
    private readonly Engine _engine;
    private readonly string _adsObject;
    private readonly TimeSpan _videoLength;

    /// <summary>A host that answers the scene object <paramref name="adsObject"/>, with videos of <paramref name="videoLength"/> (about 2 seconds unless given).</summary>
    public SimulatedHost(Engine engine, string adsObject, TimeSpan? videoLength = null)
    {
        _engine = engine;
        _adsObject = adsObject;
        _videoLength = videoLength ?? TimeSpan.FromSeconds(2);
    }

    /// <summary>Logs the call; a rewarded video answers later, from another thread, through the host bridge.</summary>
    public void Call(string method, object?[] args)
    {
        _engine.Log.Debug($"Host: {method}({string.Join(", ", args)})");
        if (method != HostMethods.RewardVideo) return;
        _engine.Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Host: the video plays for {_videoLength.TotalSeconds:0.#} s, then {_adsObject} hears {HostMethods.VideoSuccess}."));
        _ = Task.Delay(_videoLength).ContinueWith(_ => _engine.Host.Send(_adsObject, HostMethods.VideoSuccess), TaskScheduler.Default);
    }
}
