namespace PainCompanion.Platform.Export;

/// <summary>
/// Where the exported report's fonts are: the records library brings Noto Sans CJK TC (regular and
/// bold) into the output folder of every program built on it, beside the library itself.
/// </summary>
public static class ReportFonts
{
    public const string Regular = "NotoSansCJKtc-Regular.otf";
    public const string Bold = "NotoSansCJKtc-Bold.otf";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
}
