using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using PainCompanion.Platform.Render;

namespace PainCompanion.Bench;

/// <summary>The memory baseline: a MonoGame window that loads the program's fonts and draws a line with each for a while.</summary>
internal sealed class BareFontWindow : Game
{
    private readonly string _assetsFolder;
    private readonly double _seconds;
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private SpriteBatch? _sprites;
    private FontSystem? _regular;
    private FontSystem? _bold;

    public BareFontWindow(string assetsFolder, double seconds)
    {
        _assetsFolder = assetsFolder;
        _seconds = seconds;
        UnpacedWindow.Configure(this, WindowChild.Options.Width, WindowChild.Options.Height);
    }

    protected override void LoadContent()
    {
        _sprites = new SpriteBatch(GraphicsDevice);
        _regular = Load(FontFaces.RegularFiles);
        _bold = Load(FontFaces.BoldFiles);
        _clock.Start();
    }

    private FontSystem Load(string[] files)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 });
        foreach (var file in files) system.AddFont(File.ReadAllBytes(Path.Combine(_assetsFolder, file)));
        return system;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.White);
        _sprites!.Begin();
        _regular!.GetFont(36).DrawText(_sprites, "痛症同行 今日運動", new Vector2(20, 20), Color.Black);
        _bold!.GetFont(36).DrawText(_sprites, "痛症同行 今日運動", new Vector2(20, 80), Color.Black);
        _sprites.End();
        if (_clock.Elapsed.TotalSeconds >= _seconds) Exit();
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _sprites?.Dispose();
        _regular?.Dispose();
        _bold?.Dispose();
        base.UnloadContent();
    }
}
