/*
 * Builds the main scene on a screen of a given size, opens five pages in turn and checks that
 * named controls lie within the canvas. One host serves all pages of a shape, so each page is also
 * laid out after the ones before it.
 */
using PainCompanion.Platform.Device;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.Shell;

/// <summary>Whatever the window's shape, the fixed parts of the pages stay inside it.</summary>
public sealed class WindowShapeTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 1400)]
    [InlineData(1400, 1080)]
    [InlineData(2000, 900)]
    public void CalendarAndHomeControlsStayInsideTheWindow(int width, int height)
    {
        // The screen is registered in the prepare step, so the canvas is already sized from it
        // when the scene is first laid out.
        using var m = new MainSceneHost(prepare: s => s.Registry.Set<IScreen>(new FixedScreen(width, height)));
        var canvas = m.Host.Find("Canvas").GetComponent<Canvas>()!.CanvasRect;
        // The canvas has a least height and width whatever the window, so rectangles are compared
        // in canvas units and not in window pixels.
        Assert.True(canvas.Height >= Canvas.MinimumHeight - 0.5f && canvas.Width >= Canvas.ReferenceShortSide - 0.5f, $"canvas {canvas}");

        foreach (var (open, names) in new (Action Open, string[] Names)[]
                 {
                     (m.Nav.HomePage, new[] { "FooterMember", "BannerView", "Greeting" }),
                     (m.Nav.CalendarPage, new[] { "Add_Event_Button", "CalendarTitleBar" }),
                     (m.Nav.MemberPage, new[] { "Header", "FooterHome" }),
                     (m.Nav.RecordPage, new[] { "Header", "TargetDataCountObj", "FooterHome" }),
                     (m.Nav.AssessmentPage, new[] { "Header", "AssessmentBody", "FooterAssessment" }),
                 })
        {
            open();
            m.Host.Step();
            foreach (var name in names)
            {
                var rect = m.Host.Find(name).GetComponent<RectTransform>()!.WorldRect;
                // Each edge may pass the canvas by half a unit, which absorbs rounding: a Y of
                // -0.4 passes and -0.6 fails.
                Assert.True(rect.Y >= -0.5f && rect.YMax <= canvas.YMax + 0.5f && rect.X >= -0.5f && rect.XMax <= canvas.XMax + 0.5f,
                    $"{name} at {rect} in {canvas}");
            }
        }
    }
}
