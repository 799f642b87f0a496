namespace Feidao.App;

/// <summary>What a release carries beside the program (scripts/package puts it there).</summary>
internal static class ShippedFiles
{
    /// <summary>The Chinese font of a release; a build from source has none and uses the system's.</summary>
    public static string Font => Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSansCJKtc-Regular.otf");
}
