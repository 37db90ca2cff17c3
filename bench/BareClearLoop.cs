using Microsoft.Xna.Framework;

namespace PainCompanion.Bench;

/// <summary>The baseline of the frame measurements: a MonoGame window that only clears, paced the same way.</summary>
public sealed class BareClearLoop(int width, int height, FrameClock clock) : BareLoop(width, height, clock)
{
    protected override void DrawFrame() => GraphicsDevice.Clear(Color.CornflowerBlue);
}
