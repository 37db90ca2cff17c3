using System.Runtime.InteropServices;
using StbImageSharp;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Puts the program's packaged icon on its window through SDL, which MonoGame opens the window
/// with (MonoGame itself looks only for an icon built into the program). A missing or unreadable
/// file leaves the window's default icon.
/// </summary>
internal static class WindowIcon
{
    public static readonly string RelativePath = Path.Combine("icons", "paincompanion-64.png");

    /// <summary>SDL's RGBA32 on a little-endian machine: the bytes R, G, B, A in memory.</summary>
    private const uint Rgba32 = 0x16762004;

    public static bool Set(IntPtr window, string assetsFolder)
    {
        if (window == IntPtr.Zero) return false;
        ImageResult image;
        try { image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(assetsFolder, RelativePath)), ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return false; }
        var pixels = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
        try
        {
            var surface = CreateSurfaceFrom(pixels.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, Rgba32);
            if (surface == IntPtr.Zero) return false;
            SetWindowIcon(window, surface);
            FreeSurface(surface);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        finally { pixels.Free(); }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    private static extern IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_SetWindowIcon")]
    private static extern void SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_FreeSurface")]
    private static extern void FreeSurface(IntPtr surface);
}
