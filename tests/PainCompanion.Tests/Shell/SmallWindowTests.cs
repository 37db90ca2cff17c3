using System.Numerics;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.Shell;

/// <summary>A window too small for a whole page keeps its text readable and scrolls the page instead.</summary>
public sealed class SmallWindowTests
{
    [Theory]
    [InlineData(480, 640)]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void NoTextIsDrawnUnderTwelvePixels(int width, int height)
    {
        using var m = new MainSceneHost(prepare: s => s.Registry.Set<IScreen>(new FixedScreen(width, height)));
        foreach (var open in new Action[] { m.Nav.HomePage, m.Nav.CalendarPage, m.Nav.MemberPage, m.Nav.AssessmentPage })
        {
            open();
            m.Host.Step();
            var small = m.Host.Scene.FindComponents<Text>()
                // A drop-down's ▼ is a mark drawn with a glyph, not text to read.
                .Where(t => t.IsLive && t.Content.Length > 0 && t.Color.A > 0 && !t.BestFit && t.Object.Name != "Arrow")
                .Select(t => (t.Object.Name, Pixels: t.SizeAt(1f) * t.Object.GetComponent<RectTransform>()!.Canvas!.ScaleFactor))
                .Where(t => t.Pixels < 12f - 0.01f)
                .ToList();
            Assert.True(small.Count == 0, string.Join(", ", small.Select(s => $"{s.Name} {s.Pixels:0.0} px")));
        }
    }

    [Fact]
    public void TheWheelAndTheKeyboardScrollAShortWindowToTheFooterAndBackToTheTopOnAnotherPage()
    {
        using var m = new MainSceneHost(prepare: s => s.Registry.Set<IScreen>(new FixedScreen(480, 640)));
        m.Nav.HomePage();
        m.Host.Step();
        var canvas = m.Host.Find("Canvas").GetComponent<Canvas>()!;
        var scroll = m.Services.Registry.Get<PageScroll>();
        Assert.True(canvas.Overflow > 0);
        var footer = m.Host.Find("FooterMember").GetComponent<RectTransform>()!;
        Assert.False(canvas.VisibleRect.Contains(footer.WorldRect.Center));

        // The home page's own list scrolls to its end first, then the window takes the wheel.
        for (var i = 0; i < 30; i++)
        {
            m.Host.Core.Input.Wheel(new Vector2(240, 320), -3);
            m.Host.Step();
        }
        Assert.Equal(canvas.Overflow, scroll.Offset, 1);
        Assert.True(canvas.VisibleRect.Contains(footer.WorldRect.Center));

        m.Host.Click("FooterMember");
        Assert.Equal(0, scroll.Offset);

        m.Host.Press(UiKey.BackTab);
        var focused = m.Host.Core.Events.KeyboardFocus!.GetComponent<RectTransform>()!;
        Assert.True(canvas.VisibleRect.Contains(focused.WorldRect.Center), $"{focused.Object.Name} at {focused.WorldRect} outside {canvas.VisibleRect}");
    }
}
