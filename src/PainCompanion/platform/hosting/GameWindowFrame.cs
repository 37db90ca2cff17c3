using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Device;

namespace PainCompanion.Platform.Hosting;

/// <summary>The MonoGame window's place on the desktop and the desktop's size.</summary>
internal sealed class GameWindowFrame(GameWindow window) : IWindowFrame
{
    public PixelRect Window
    {
        get
        {
            var b = window.ClientBounds;
            return new PixelRect(b.X, b.Y, b.Width, b.Height);
        }
    }

    public PixelRect Desktop
    {
        get
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return new PixelRect(0, 0, mode.Width, mode.Height);
        }
    }
}
