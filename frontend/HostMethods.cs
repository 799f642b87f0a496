namespace Feidao;

/// <summary>
/// The names the game and the app around it (on a phone, its activity) agree on: the methods the game calls and
/// the message the app answers a rewarded video with. The desktop's own hosts speak the same names.
/// </summary>
public static class HostMethods
{
    /// <summary>Plays a rewarded video (one integer argument, the video's index).</summary>
    public const string RewardVideo = "showRewardVideoAD";

    /// <summary>Shows an interstitial advertisement (no arguments).</summary>
    public const string Interstitial = "ShowInterstitialAD";

    /// <summary>Sets up the outside services once the player has agreed (no arguments).</summary>
    public const string ServiceSetUp = "initGameSDK";

    /// <summary>The message the app sends to the ads object when a rewarded video was watched to the end.</summary>
    public const string VideoSuccess = nameof(AdsManager.videoSuccess);
}
