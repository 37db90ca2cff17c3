using FontStashSharp;
using Microsoft.Xna.Framework;
using Myra;
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.UI;

namespace PainCompanion.Bench;

/// <summary>The peer page built with Myra, widgets placed at the same pixels, in the same font.</summary>
internal sealed class MyraPeerPage
{
    private readonly Desktop _desktop;

    public MyraPeerPage(Game game, string fontFile, int width, int height)
    {
        MyraEnvironment.Game = game;
        var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(fontFile));
        var font = fonts.GetFont(PeerPage.TextPixels);
        var panel = new Panel();
        for (var i = 0; i < PeerPage.Columns * PeerPage.Rows; i++)
        {
            var (x, y, w, h) = PeerPage.Cell(i, width, height);
            var isButton = i >= PeerPage.Columns * PeerPage.LabelRows;
            var caption = new Label
            {
                Text = isButton ? PeerPage.ButtonText(i) : PeerPage.LabelText(i), Font = font, TextColor = Color.Black,
                TextAlign = FontStashSharp.RichText.TextHorizontalAlignment.Center,
            };
            // A caption is centred in its button; a label fills its cell, so its offsets are from the page's corner.
            if (isButton) (caption.HorizontalAlignment, caption.VerticalAlignment) = (HorizontalAlignment.Center, VerticalAlignment.Center);
            Widget widget = isButton ? new Button { Content = caption, Background = new SolidBrush(new Color(0.85f, 0.93f, 0.91f)) } : caption;
            (widget.Left, widget.Top, widget.Width, widget.Height) = ((int)x, (int)y, (int)w, (int)h);
            panel.Widgets.Add(widget);
        }
        _desktop = new Desktop { Root = panel };
    }

    public void Draw() => _desktop.Render();
}
