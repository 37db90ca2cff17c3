using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using PainCompanion.Platform.Device;
using Vector2 = System.Numerics.Vector2;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Feeds the desktop gyroscope and the back key from the window: the arrow keys every frame,
/// the mouse's movement while the pointer is locked (it is put back in the middle of the window
/// each frame and hidden), and Esc, which first releases a locked pointer and otherwise is the back key.
/// </summary>
internal sealed class DesktopDeviceInput
{
    private readonly Game _game;
    private readonly DesktopGyroscope _gyroscope;
    private readonly BackKey _back;
    private bool _centred;

    public DesktopDeviceInput(Game game, DesktopGyroscope gyroscope, BackKey back)
    {
        _game = game;
        _gyroscope = gyroscope;
        _back = back;
        gyroscope.PointerLockChanged += locked =>
        {
            _game.IsMouseVisible = !locked;
            _centred = false;
        };
        // A quick tap of Esc can fall between two polls of the keyboard, so it comes as an event.
        game.Window.KeyDown += (_, e) =>
        {
            if (e.Key == Keys.Escape && !_gyroscope.ReleasePointer()) _back.Press();
        };
    }

    public void Poll(float deltaTime)
    {
        var keys = Keyboard.GetState();
        var axes = new Vector2(Axis(keys, Keys.Right, Keys.Left), Axis(keys, Keys.Up, Keys.Down));
        _gyroscope.SetKeyAxes(_game.IsActive ? axes : Vector2.Zero);
        if (_gyroscope.IsPointerLocked) PollLockedMouse();
        _gyroscope.BeginFrame(deltaTime);
    }

    private void PollLockedMouse()
    {
        if (!_game.IsActive) { _gyroscope.ReleasePointer(); return; }
        var client = _game.Window.ClientBounds;
        var centre = new Point(client.Width / 2, client.Height / 2);
        var state = Mouse.GetState();
        if (_centred) _gyroscope.AddMouseMovement(new Vector2(state.X - centre.X, state.Y - centre.Y));
        Mouse.SetPosition(centre.X, centre.Y);
        _centred = true;
    }

    private static float Axis(KeyboardState keys, Keys positive, Keys negative) =>
        (keys.IsKeyDown(positive) ? 1 : 0) - (keys.IsKeyDown(negative) ? 1 : 0);
}
