using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Hosting;

/// <summary>Why the program does not start: a line on the console and, for a start from the desktop, a small window.</summary>
public static class StartNotice
{
    private const uint InformationBox = 0x40;

    /// <summary>Writes the line; shows the window message too when asked and a display is there (a scripted run is never left waiting on a box).</summary>
    public static void Show(string consoleText, string windowText, bool window, TextWriter? console = null)
    {
        (console ?? Console.Error).WriteLine(consoleText);
        if (!window || !DisplayCheck.IsAvailable(out _)) return;
        try { ShowSimpleMessageBox(InformationBox, "痛症同行 PainCompanion", windowText, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_ShowSimpleMessageBox")]
    private static extern int ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);
}
