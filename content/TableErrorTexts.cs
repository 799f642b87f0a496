namespace Feidao.Content;

/// <summary>What the player reads when the battle table cannot be used.</summary>
public static class TableErrorTexts
{
    /// <summary>The title's first line over the file check's own account, and the world map's whole message.</summary>
    public const string Failed = "戰役資料讀取失敗，無法出戰。";

    /// <summary>The world map's message while the table is still being read.</summary>
    public const string NotYet = "戰役資料尚在讀取，請稍候。";
}
