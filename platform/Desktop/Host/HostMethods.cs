namespace Feidao.Platform.Desktop;

/// <summary>The methods a phone's host app offers the game, and the message it answers a rewarded video with.</summary>
public static class HostMethods
{
    /// <summary>Plays a rewarded video (one integer argument).</summary>
    public const string RewardVideo = "showRewardVideoAD";

    /// <summary>Shows an interstitial advertisement (no arguments).</summary>
    public const string Interstitial = "ShowInterstitialAD";

    /// <summary>Sets up the outside services once the player has agreed.</summary>
    public const string ServiceSetUp = "initGameSDK";

    /// <summary>The message sent to the game's ads object when a rewarded video was watched to the end.</summary>
    public const string VideoSuccess = "videoSuccess";
}
