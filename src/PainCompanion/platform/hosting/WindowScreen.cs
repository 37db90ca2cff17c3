using Microsoft.Xna.Framework;
using PainCompanion.Platform.Device;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// The window as the engine's screen: its size is the back buffer's. A change of orientation
/// asked for during a frame reshapes the window before the next one, so no frame is drawn
/// half in one shape and half in the other.
/// </summary>
internal sealed class WindowScreen(GraphicsDeviceManager graphics) : IScreen
{
    private ScreenOrientation? _pending;

    public int Width => graphics.GraphicsDevice?.PresentationParameters.BackBufferWidth ?? graphics.PreferredBackBufferWidth;
    public int Height => graphics.GraphicsDevice?.PresentationParameters.BackBufferHeight ?? graphics.PreferredBackBufferHeight;
    public ScreenOrientation Orientation => _pending ?? ShapeOf(Width, Height);

    public void SetOrientation(ScreenOrientation orientation) => _pending = orientation;

    /// <summary>Called between frames.</summary>
    public void ApplyPending()
    {
        if (_pending is not { } wanted) return;
        _pending = null;
        if (ShapeOf(Width, Height) == wanted) return;
        Resize(Height, Width);
    }

    /// <summary>Follows the user resizing the window.</summary>
    public void FollowClientSize(Rectangle client)
    {
        if (client.Width <= 0 || client.Height <= 0) return;
        if (client.Width == Width && client.Height == Height) return;
        Resize(client.Width, client.Height);
    }

    private void Resize(int width, int height)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }

    private static ScreenOrientation ShapeOf(int width, int height) =>
        width >= height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
}
