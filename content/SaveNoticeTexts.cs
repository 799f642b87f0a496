using Feidao.Platform;

namespace Feidao.Content;

/// <summary>What the player reads when progress cannot be saved, when saving works again, and when a save was moved aside.</summary>
public static class SaveNoticeTexts
{
    public const string Close = "（點此關閉）";

    public const string Recovered = "存檔恢復正常，目前的進度已保存。";

    /// <summary>What failed, where, and that progress is not being kept.</summary>
    public static string Failed(SaveFailure failure)
    {
        var where = OutsideText.QuotePath(failure.Path);
        var what = failure.Kind switch
        {
            SaveFailureKind.DiskFull => $"磁碟已滿，無法存檔。\n位置：{where}",
            SaveFailureKind.ReadOnly => $"資料夾唯讀，無法存檔。\n位置：{where}",
            SaveFailureKind.NotAllowed => $"沒有寫入權限，無法存檔。\n位置：{where}",
            SaveFailureKind.InTheWay => $"有東西擋住了存檔，請將它移走：\n{where}",
            _ => $"無法存檔：{failure.Detail}",
        };
        return what + "\n目前的進度沒有保存；每次存檔都會再試。";
    }

    /// <summary>The save could not be read, under which name it is kept, and how to get it back.</summary>
    public static string MovedAside(string keptAs) =>
        $"存檔無法讀取，已原封不動另存為\n{OutsideText.QuotePath(Path.GetFileName(keptAs))}，遊戲從頭開始。\n"
        + "要取回：關閉遊戲，依 feidao.log 所記修正該檔，再改名為 settings.txt。";
}
