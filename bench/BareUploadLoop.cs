using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace PainCompanion.Bench;

/// <summary>
/// The baseline of the video measurement: a MonoGame window that sends a picture of the video's
/// size to one texture every frame and draws it over the window, paced like the others.
/// </summary>
public sealed class BareUploadLoop : BareLoop
{
    private readonly int _pictureWidth, _pictureHeight;
    private readonly byte[] _picture;
    private Texture2D? _texture;
    private SpriteBatch? _sprites;
    private byte _shade;

    public BareUploadLoop(int width, int height, int pictureWidth, int pictureHeight, FrameClock clock) : base(width, height, clock)
    {
        (_pictureWidth, _pictureHeight) = (pictureWidth, pictureHeight);
        _picture = new byte[pictureWidth * pictureHeight * 4];
    }

    protected override void LoadContent()
    {
        _texture = new Texture2D(GraphicsDevice, _pictureWidth, _pictureHeight, false, SurfaceFormat.Color);
        _sprites = new SpriteBatch(GraphicsDevice);
    }

    protected override void DrawFrame()
    {
        Array.Fill(_picture, ++_shade);
        _texture!.SetData(_picture);
        GraphicsDevice.Clear(Color.Black);
        _sprites!.Begin();
        _sprites.Draw(_texture, GraphicsDevice.Viewport.Bounds, Color.White);
        _sprites.End();
    }

    protected override void UnloadContent()
    {
        _texture?.Dispose();
        _sprites?.Dispose();
    }
}
