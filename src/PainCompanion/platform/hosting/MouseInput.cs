using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using PainCompanion.Platform.UI;
using Vector2 = System.Numerics.Vector2;

namespace PainCompanion.Platform.Hosting;

/// <summary>Turns the mouse into the engine's pointer: the left button presses, drags and releases; the wheel scrolls.</summary>
internal sealed class MouseInput
{
    private const float WheelUnitsPerStep = 120f;

    private bool _down;
    private Vector2 _last;
    private int? _wheel;

    public void Poll(MouseState state, Rectangle client, InputQueue input)
    {
        var pixel = new Vector2(state.X, state.Y);
        var pressed = state.LeftButton == ButtonState.Pressed;
        var inside = state.X >= 0 && state.Y >= 0 && state.X < client.Width && state.Y < client.Height;
        if (pressed && !_down && inside) { input.PointerDown(pixel); _down = true; }
        else if (pressed && _down && pixel != _last) input.PointerMove(pixel);
        else if (!pressed && _down) { input.PointerUp(pixel); _down = false; }
        _last = pixel;

        var wheel = state.ScrollWheelValue;
        if (_wheel is { } before && wheel != before && inside) input.Wheel(pixel, (wheel - before) / WheelUnitsPerStep);
        _wheel = wheel;
    }
}
