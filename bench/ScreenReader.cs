using System.Runtime.InteropServices;

namespace PainCompanion.Bench;

/// <summary>
/// Reads what the X screen shows (the root window's pixels, windows on it included), as a grid of
/// sampled pixels: what a person would see, not what a program believes it presented.
/// </summary>
public sealed class ScreenReader : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;
    private const int Step = 4;
    // Offsets in Xlib's XImage on 64-bit Linux.
    private const int DataOffset = 16;
    private const int BytesPerLineOffset = 44;
    private const int BitsPerPixelOffset = 48;

    private readonly IntPtr _display;
    private readonly IntPtr _root;
    private readonly byte[] _row;

    private ScreenReader(IntPtr display)
    {
        _display = display;
        var screen = XDefaultScreen(display);
        _root = XRootWindow(display, screen);
        Width = XDisplayWidth(display, screen);
        Height = XDisplayHeight(display, screen);
        _row = new byte[Width * 4];
        // A grey background, so a black window shows against it.
        XSetWindowBackground(display, _root, Background);
        ShowBackground();
    }

    /// <summary>The screen's background while the reader is open.</summary>
    public const uint Background = 0x808080;

    /// <summary>Paints the background anew where no window is, over what an ended program may have left.</summary>
    public void ShowBackground()
    {
        XClearWindow(_display, _root);
        XSync(_display, 0);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Samples per capture: every fourth pixel of every fourth row.</summary>
    public int SampleCount => (Width / Step) * (Height / Step);

    /// <summary>Opens the display the environment names, or returns null with the reason.</summary>
    public static ScreenReader? TryOpen(out string? reason)
    {
        reason = null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero) return new ScreenReader(display);
            reason = "the X display cannot be opened";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"Xlib is missing ({e.Message})";
        }
        return null;
    }

    /// <summary>Fills the samples with the screen's pixels as 0xRRGGBB; false when the screen could not be read.</summary>
    public bool Capture(uint[] samples)
    {
        var image = XGetImage(_display, _root, 0, 0, (uint)Width, (uint)Height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) return false;
        try
        {
            if (Marshal.ReadInt32(image, BitsPerPixelOffset) != 32) return false;
            var data = Marshal.ReadIntPtr(image, DataOffset);
            var stride = Marshal.ReadInt32(image, BytesPerLineOffset);
            var columns = Width / Step;
            for (var y = 0; y < Height / Step; y++)
            {
                Marshal.Copy(data + y * Step * stride, _row, 0, _row.Length);
                for (var x = 0; x < columns; x++) samples[y * columns + x] = BitConverter.ToUInt32(_row, x * Step * 4) & 0xFFFFFF;
            }
            return true;
        }
        finally
        {
            XFree(Marshal.ReadIntPtr(image, DataOffset));
            XFree(image);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XDefaultScreen(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XRootWindow(IntPtr display, int screen);
    [DllImport(X11)] private static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport(X11)] private static extern int XDisplayHeight(IntPtr display, int screen);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSetWindowBackground(IntPtr display, IntPtr window, ulong pixel);
    [DllImport(X11)] private static extern int XClearWindow(IntPtr display, IntPtr window);
    [DllImport(X11)] private static extern int XSync(IntPtr display, int discard);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
}
