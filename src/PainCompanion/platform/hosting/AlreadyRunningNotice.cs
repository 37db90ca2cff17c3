using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Hosting;

/// <summary>Tells a second start on the same data folder that the program is already running there, on the console and in a small window.</summary>
public static class AlreadyRunningNotice
{
    public const int ExitCode = 4;
    private const uint InformationBox = 0x40;

    public static string Text(string dataFolder) =>
        $"痛症同行 is already running on the data folder {dataFolder}. Use that window, or close it first; nothing was changed.";

    /// <summary>Writes the notice; shows the window message too when asked and a display is there (a scripted run is never left waiting on a box).</summary>
    public static void Show(string dataFolder, bool window)
    {
        var text = Text(dataFolder);
        Console.Error.WriteLine(text);
        if (!window || !DisplayCheck.IsAvailable(out _)) return;
        // The window's own font may lack Chinese glyphs, so the notice is given in English too.
        var message = $"痛症同行已在執行中，請使用原來的視窗。\nPainCompanion is already running on this data folder:\n{dataFolder}\nNothing was changed.";
        try { ShowSimpleMessageBox(InformationBox, "痛症同行 PainCompanion", message, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_ShowSimpleMessageBox")]
    private static extern int ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);
}
