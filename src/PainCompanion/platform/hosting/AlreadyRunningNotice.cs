namespace PainCompanion.Platform.Hosting;

/// <summary>Tells a second start on the same data folder that the program is already running there.</summary>
public static class AlreadyRunningNotice
{
    public const int ExitCode = ExitCodes.Environment;

    public static string Text(string dataFolder) =>
        $"痛症同行 is already running on the data folder {dataFolder}. Use that window, or close it first; nothing was changed.";

    // The window's own font may lack Chinese glyphs, so the notice is given in English too.
    public static void Show(string dataFolder, bool window, TextWriter? console = null) => StartNotice.Show(Text(dataFolder),
        $"痛症同行已在執行中，請使用原來的視窗。\nPainCompanion is already running on this data folder:\n{dataFolder}\nNothing was changed.", window, console);
}
