using System.Runtime.InteropServices;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Video;

/// <summary>
/// Decoded pictures in RGBA, handed from the decoder's thread to the main thread through two
/// reused buffers: the decoder fills the back one while the renderer may read the front one, and
/// a finished picture becomes the front under a lock the reader also takes, so a picture is never
/// read half written and no picture allocates.
/// </summary>
public sealed class VideoSurface
{
    private byte[] _front = [];
    private byte[] _back = [];
    private long _version;
    private MainThreadQueue? _wakes;
    private static readonly Action NoWork = () => { };

    internal object Sync { get; } = new();

    /// <summary>The front picture's size in pixels; 0 before the first one.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Rises with every finished picture and every reset, so a drawing knows when to upload.</summary>
    public long Version => Interlocked.Read(ref _version);

    public bool HasPicture => Width > 0 && Height > 0;

    /// <summary>The front picture, rows top down; read only while holding <see cref="Sync"/>.</summary>
    internal byte[] Front => _front;

    private int BackWidth { get; set; }
    private int BackHeight { get; set; }

    /// <summary>Decoder side: sizes the buffers for pictures of this size, keeping them when they are large enough.</summary>
    internal void Configure(int width, int height)
    {
        var bytes = width * height * 4;
        lock (Sync)
        {
            if (_back.Length < bytes) _back = GC.AllocateArray<byte>(bytes, pinned: true);
            if (_front.Length < bytes)
            {
                _front = GC.AllocateArray<byte>(bytes, pinned: true);
                Width = Height = 0;
            }
            (BackWidth, BackHeight) = (width, height);
        }
    }

    /// <summary>Decoder side: where the next picture is written. Only the decoder touches the back buffer.</summary>
    internal IntPtr BackBuffer => Marshal.UnsafeAddrOfPinnedArrayElement(_back, 0);

    /// <summary>Every finished picture wakes this queue's frame loop, so a resting window shows it.</summary>
    public void WakeOnPicture(MainThreadQueue queue) => _wakes = queue;

    /// <summary>Decoder side: the picture written to the back buffer is finished and becomes the front.</summary>
    internal void Present()
    {
        lock (Sync)
        {
            (_front, _back) = (_back, _front);
            (Width, Height) = (BackWidth, BackHeight);
            Interlocked.Increment(ref _version);
        }
        _wakes?.Post(NoWork);
    }

    /// <summary>Copies a finished picture in, for players that do not decode through the buffers.</summary>
    public void Show(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Configure(width, height);
        rgba[..(width * height * 4)].CopyTo(_back);
        Present();
    }

    /// <summary>Forgets the picture on show, so a new file does not open on the last one's picture.</summary>
    public void Reset()
    {
        lock (Sync)
        {
            Width = Height = 0;
            Interlocked.Increment(ref _version);
        }
    }
}
