using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The game's one contact with the host app for advertisements: it forwards reward-video and interstitial
/// requests, and runs the last request's callback whenever the host reports a video watched to the end
/// (the host sends "videoSuccess" to this component's scene object).
/// </summary>
public sealed class AdsManager : SingletonComponent<AdsManager>, IHostMessageReceiver
{
    /// <summary>The index of the last reward video asked for; the one argument the host gets.</summary>
    public static int video_index;

    /// <summary>What a successful reward video pays; set by every request and kept afterwards.</summary>
    public Action? actVideo;

    /// <summary>Asks the host for a reward video; <paramref name="t_act"/> runs when it reports success.</summary>
    public void ShowRewardVideo(int index, Action t_act)
    {
        video_index = index;
        actVideo = t_act;
        callHost(HostMethods.RewardVideo, video_index);
    }

    /// <summary>Asks the host for an interstitial advertisement.</summary>
    public void showInser() => callHost(HostMethods.Interstitial);

    /// <summary>The host's report of a reward video watched to the end: pays the last request again each time.</summary>
    public void videoSuccess() => actVideo?.Invoke();

    void IHostMessageReceiver.OnHostMessage(string message, string argument)
    {
        if (message == HostMethods.VideoSuccess) videoSuccess();
    }

    /// <summary>
    /// Calls a method of the host app. Any failure (no host, as off the phone; a missing method; an error in the
    /// host) is swallowed without a word, and the caller goes on as if the call had been made.
    /// </summary>
    public static void callHost(string method, params object?[] args) => Engine.Current.Host.Call(method, args);

    internal static void resetProcessState()
    {
        video_index = 0;
        forgetInstance();
    }
}
