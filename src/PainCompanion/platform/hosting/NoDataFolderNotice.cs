namespace PainCompanion.Platform.Hosting;

/// <summary>Tells a start whose data folder cannot be made where it is and why, and how to choose another.</summary>
public static class NoDataFolderNotice
{
    public const int ExitCode = ExitCodes.Environment;

    public static string Text(string dataFolder, string reason) =>
        $"The data folder {dataFolder} cannot be made ({reason}). Choose another with --data-dir or PAINCOMPANION_DATA_DIR.";

    public static void Show(string dataFolder, string reason, bool window, TextWriter? console = null) => StartNotice.Show(Text(dataFolder, reason),
        $"無法建立資料夾。\nThe data folder cannot be made:\n{dataFolder}\n{reason}", window, console);
}
