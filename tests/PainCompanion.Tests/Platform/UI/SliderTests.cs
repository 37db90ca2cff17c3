/*
 * Checks how a slider turns pointer positions and assigned values into its own value, and when it
 * tells its listeners. Build makes one slider with the given range; the tests drag its handle or
 * set Value, then look at the value, the notifications heard, and the fill and handle positions.
 */
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class SliderTests
{
    // The track is 1000 units wide, centred on the 1920-wide canvas: x 460..1460.
    private static SceneHarness Build(float min = 0, float max = 10, bool whole = true) => new(scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        ui.Slider(canvas, "Pain", min, max, whole).Place(0.5f, 0.5f, 0, 0, 1000, 120);
    });

    [Fact]
    public void DraggingTheHandleSetsTheValueFromThePointerOnceForEachChange()
    {
        using var h = Build();
        var slider = h.Host.Find<Slider>();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The handle starts at the minimum, x 460, and ends at 960, halfway along the track. The
        // 40 units upwards have no effect on the value.
        h.Host.Drag("Handle", new Vector2(500, 40));

        Assert.Equal(5, slider.Value);
        // Eight even steps of 0.625 give 1, 1, 2, 2 (half to even), 3, 4, 4, 5.
        Assert.Equal(new float[] { 1, 2, 3, 4, 5 }, heard);
        Assert.Equal(0.5f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(960, slider.HandleRect!.WorldRect.Center.X, 1);
    }

    /// <summary>
    /// Whole numbers round half to even: 2.5 gives 2, 3.5 gives 4. A range given backwards (10, 0)
    /// still clamps 12 to 10, and an empty range yields its single value.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, 2.5f, 2)]
    [InlineData(0, 10, true, 3.5f, 4)]
    [InlineData(0, 10, true, 12f, 10)]
    [InlineData(0, 10, true, -3f, 0)]
    [InlineData(0, 10, false, 2.5f, 2.5f)]
    [InlineData(10, 0, true, 12f, 10)]
    [InlineData(1, 1, false, 5f, 1)]
    public void ValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        using var h = Build(min, max, whole);
        var slider = h.Host.Find<Slider>();
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void SetValueWithoutNotifyAndRepeatedValuesRaiseNothing()
    {
        using var h = Build();
        var slider = h.Host.Find<Slider>();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.SetValueWithoutNotify(7);
        slider.Value = 7;
        slider.Value = 3;
        // 3.2 rounds to the 3 already held, so nothing is raised; the NaN that follows is logged
        // instead.
        slider.Value = 3.2f;
        slider.Value = float.NaN;

        Assert.Equal(new float[] { 3 }, heard);
        Assert.True(h.Log.Contains("not a number"));
    }

    [Fact]
    public void ReadOnlyBarIgnoresThePointerButFollowsCode()
    {
        using var h = Build(0, 1, false);
        var slider = h.Host.Find<Slider>();
        // Shuts out the pointer only; assignments from code still move the fill.
        slider.Interactable = false;

        h.Host.Drag("Handle", new Vector2(600, 0));
        Assert.Equal(0, slider.Value);

        slider.Value = 0.25f;
        h.Host.Step();
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X, 3);
    }
}
