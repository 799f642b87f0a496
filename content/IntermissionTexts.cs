namespace Feidao.Content;

/// <summary>The words of the desktop's intermissions: a rewarded video and a short break between screens.</summary>
public static class IntermissionTexts
{
    public const string VideoTitle = "影片播放中";
    public const string VideoHint = "看完影片，即可領取獎勵";
    public const string Skip = "跳過";
    public const string InterstitialTitle = "江湖小憩";
    public const string InterstitialHint = "點擊畫面繼續";
}
