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
    // The last size the screen took, since the back buffer may already have followed the window.
    private int _keptWidth, _keptHeight;

    public int Width => graphics.GraphicsDevice?.PresentationParameters.BackBufferWidth ?? graphics.PreferredBackBufferWidth;
    public int Height => graphics.GraphicsDevice?.PresentationParameters.BackBufferHeight ?? graphics.PreferredBackBufferHeight;
    public ScreenOrientation Orientation => _pending ?? ReshapeRule.ShapeOf(Width, Height);
    public ScreenRotations AutoRotation { get; set; } = ScreenRotations.Any;

    public void SetOrientation(ScreenOrientation orientation) => _pending = orientation;

    /// <summary>Called between frames.</summary>
    public void ApplyPending()
    {
        if (_pending is not { } wanted) return;
        _pending = null;
        if (ReshapeRule.ShapeOf(Width, Height) == wanted) return;
        Resize(Height, Width);
    }

    /// <summary>Follows the user resizing the window, as far as the shapes the screen may turn to allow.</summary>
    public void FollowClientSize(Rectangle client)
    {
        if (client.Width <= 0 || client.Height <= 0) return;
        if (_keptWidth == 0) (_keptWidth, _keptHeight) = (Width, Height);
        var (width, height) = ReshapeRule.Fit(client.Width, client.Height, _keptWidth, _keptHeight, AutoRotation);
        if (width == client.Width && height == client.Height && width == Width && height == Height)
        {
            (_keptWidth, _keptHeight) = (width, height);
            return;
        }
        Resize(width, height);
    }

    private void Resize(int width, int height)
    {
        (_keptWidth, _keptHeight) = (width, height);
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }
}
