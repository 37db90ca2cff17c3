using System.Reflection;
using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Video;

/// <summary>
/// Points LibVLCSharp at the system's libVLC by its runtime names (libvlc.so.5, libvlccore.so.9),
/// which the libvlc5 package itself installs; the bare "libvlc.so" the bindings ask for comes only
/// with the development package.
/// </summary>
internal static class LibVlcLibrary
{
    private static readonly Dictionary<string, string> RuntimeNames = new(StringComparer.Ordinal)
    {
        ["libvlc"] = "libvlc.so.5",
        ["libvlccore"] = "libvlccore.so.9",
    };

    private static int _installed;

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _installed, 1) == 1) return;
        NativeLibrary.SetDllImportResolver(typeof(LibVLCSharp.Shared.LibVLC).Assembly, Resolve);
    }

    /// <summary>Whether the runtime library can be loaded at all, so a missing one is told apart from one that fails to start.</summary>
    public static bool Present() => !OperatingSystem.IsLinux() || NativeLibrary.TryLoad(RuntimeNames["libvlc"], out _);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        var bare = name.EndsWith(".so", StringComparison.Ordinal) ? name[..^3] : name;
        if (RuntimeNames.TryGetValue(bare, out var runtime) && NativeLibrary.TryLoad(runtime, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
