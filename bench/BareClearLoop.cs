using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Bench;

/// <summary>The baseline of the frame measurements: a MonoGame window that only clears, paced the same way.</summary>
public sealed class BareClearLoop : Game
{
    private readonly FrameClock _clock;

    public BareClearLoop(int width, int height, FrameClock clock)
    {
        _clock = clock;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        clock.Begin();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _clock.AfterFrame();
        _clock.AfterPresent();
        if (_clock.Done) Exit();
        base.Draw(gameTime);
    }
}
