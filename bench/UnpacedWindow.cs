using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Bench;

/// <summary>The window every frame measurement draws in: a set size with depth, no vertical sync and no fixed step.</summary>
public static class UnpacedWindow
{
    public static void Configure(Game game, int width, int height)
    {
        _ = new GraphicsDeviceManager(game)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            SynchronizeWithVerticalRetrace = false,
        };
        game.IsFixedTimeStep = false;
    }
}
