using PainCompanion.Platform.Device;

namespace PainCompanion.Tests.Platform.Device;

/// <summary>A window reshaped by the user keeps to the orientations the screen may turn to.</summary>
public sealed class ReshapeRuleTests
{
    [Theory]
    // Landscape only: a wider window is taken as it is; a taller one keeps its width and the old proportions.
    [InlineData(ScreenRotations.Landscape, 2400, 1000, 1920, 1080, 2400, 1000)]
    [InlineData(ScreenRotations.Landscape, 1920, 2000, 1920, 1080, 1920, 1080)]
    [InlineData(ScreenRotations.Landscape, 960, 1400, 1920, 1080, 960, 540)]
    [InlineData(ScreenRotations.LandscapeLeft, 1920, 2000, 1920, 1080, 1920, 1080)]
    // A square counts as landscape.
    [InlineData(ScreenRotations.Landscape, 1200, 1200, 1920, 1080, 1200, 1200)]
    // Portrait only keeps the height instead.
    [InlineData(ScreenRotations.Portrait, 2000, 1920, 1080, 1920, 1080, 1920)]
    // Not yet of an allowed shape: the window is turned.
    [InlineData(ScreenRotations.Landscape, 1080, 1920, 1080, 1920, 1920, 1080)]
    // Any shape, or no rule that can be kept, leaves the user's size alone.
    [InlineData(ScreenRotations.Any, 1080, 1920, 1920, 1080, 1080, 1920)]
    [InlineData((ScreenRotations)0, 1080, 1920, 1920, 1080, 1080, 1920)]
    public void TheWindowTakesTheNearestAllowedShape(ScreenRotations allowed, int width, int height, int currentWidth, int currentHeight, int fittedWidth, int fittedHeight) =>
        Assert.Equal((fittedWidth, fittedHeight), ReshapeRule.Fit(width, height, currentWidth, currentHeight, allowed));
}
