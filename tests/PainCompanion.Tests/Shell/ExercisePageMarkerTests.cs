using PainCompanion.Platform.Figure;
using System.Numerics;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;

namespace PainCompanion.Tests.Shell;

public class ExercisePageMarkerTests
{
    private static Rect RectOf(MainSceneHost host, string name) => host.Any(name).GetComponent<RectTransform>()!.WorldRect;

    [Fact]
    public void The_figure_turns_its_back_to_the_side_where_the_back_marker_is_and_stands_at_rest_elsewhere()
    {
        using var host = new MainSceneHost();
        host.Nav.ExcercisePage();
        host.Host.Step();
        var rig = host.Host.Scene.FindComponent<FigureRig>()!;
        var back = Vector3.Transform(Vector3.UnitZ, rig.Body.Rotation);
        // The figure's +x shows on the screen's right, so a back turned toward -x shows its outline on the left.
        Assert.True(back.X < -0.7f, $"the back points {back}");
        var pill = RectOf(host, "BackButtonOnFigure");
        var dot = host.Any("BackButtonOnFigure").FindChild("Spot")!.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(pill.XMax < dot.X, "the back's button stands on the side the back is turned to");

        host.Nav.BodyPartPage();
        host.Host.Step();
        Assert.Equal(Quaternion.Identity, rig.Body.Rotation);
    }

    [Fact]
    public void Whole_body_markers_stay_on_screen_apart_and_beside_their_dots()
    {
        using var host = new MainSceneHost();
        host.Nav.ExcercisePage();
        host.Host.Step();
        var canvas = RectOf(host, "ExcercisePageObj");
        var names = new[] { "UpperLimbButton", "LowerLimbButton", "NeckRegionButton", "BackButtonOnFigure" };
        var pills = names.Select(n => RectOf(host, n)).ToArray();
        for (var i = 0; i < pills.Length; i++)
        {
            Assert.Equal(pills[i], pills[i].Intersect(canvas));
            var dot = host.Any(names[i]).FindChild("Spot")!.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(dot.XMax < pills[i].X || dot.X > pills[i].XMax, $"{names[i]} covers its own dot");
            for (var j = i + 1; j < pills.Length; j++)
                Assert.True(pills[i].Intersect(pills[j]).Width <= 0 || pills[i].Intersect(pills[j]).Height <= 0, $"{names[i]} overlaps {names[j]}");
        }
    }
}
