using Microsoft.Xna.Framework;

namespace PainCompanion.Bench;

/// <summary>
/// A baseline window of plain MonoGame: no vertical sync, no fixed step, each frame drawn by the
/// subclass and then paced and counted by the same clock as the program's side of the measurement.
/// </summary>
public abstract class BareLoop : Game
{
    private readonly FrameClock _clock;

    protected BareLoop(int width, int height, FrameClock clock)
    {
        _clock = clock;
        UnpacedWindow.Configure(this, width, height);
        clock.Begin();
    }

    protected abstract void DrawFrame();

    protected sealed override void Draw(GameTime gameTime)
    {
        DrawFrame();
        _clock.AfterFrame();
        _clock.AfterPresent();
        if (_clock.Done) Exit();
        base.Draw(gameTime);
    }
}
