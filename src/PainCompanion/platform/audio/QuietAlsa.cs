using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Audio;

/// <summary>
/// ALSA writes its own complaints to the console when OpenAL looks for a sound card on a machine
/// without one. Its error handler is replaced by one that says nothing before OpenAL opens, so the
/// program's single log line is all that is said about a missing device.
/// </summary>
internal static class QuietAlsa
{
    private const string Alsa = "libasound.so.2";

    // ALSA's handler takes a format and its arguments; they are not read, so the fixed part is enough.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    // Kept for the life of the process: ALSA holds the pointer.
    private static readonly ErrorHandler Silent = (_, _, _, _, _) => { };
    private static bool _installed;

    /// <summary>Safe to call more than once and where ALSA is missing (then there is nothing to quieten).</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try
        {
            snd_lib_error_set_handler(Marshal.GetFunctionPointerForDelegate(Silent));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport(Alsa)]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
