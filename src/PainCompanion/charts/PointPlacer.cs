using System.Globalization;
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Charts;

/// <summary>
/// One month slot of a line chart. Its first child is the marker, moved up its column by the
/// value; the marker's first child is the value caption.
/// </summary>
public sealed class PointPlacer : Component
{
    public const string NoData = "未有資料";
    public static readonly Vector3 MissingPosition = new(0, -300, 0);

    public int NumOfPart;
    public int Point;

    public void Setup(int NumberSetup, int PointSetup)
    {
        NumOfPart = NumberSetup;
        Point = PointSetup;
        PlacePoints();
    }

    public void PlacePoints()
    {
        var marker = Object.Children.Count > 0 ? Object.Children[0] : null;
        if (marker == null) { Log.Error($"PointPlacer '{Object.Name}': no marker to place."); return; }
        var image = marker.GetComponent<Image>();
        var caption = marker.Children.Count > 0 ? marker.Children[0].GetComponent<Text>() : null;
        if (image != null) image.Enabled = true;
        if (Point >= 0 && Point <= NumOfPart && NumOfPart > 0)
        {
            if (caption != null) caption.Content = Point.ToString(CultureInfo.InvariantCulture);
            PlaceChildAtPercentY(marker, Object, Point / (float)NumOfPart);
            return;
        }
        if (image != null) image.Enabled = false;
        if (caption != null) caption.Content = NoData;
        marker.LocalPosition = MissingPosition;
    }

    /// <summary>Moves the child up its parent's column: 0 puts it on the bottom edge, 1 on the top edge.</summary>
    public static void PlaceChildAtPercentY(SceneObject child, SceneObject parent, float percent)
    {
        var height = parent.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.Height : parent.LocalScale.Y;
        var p = child.LocalPosition;
        child.LocalPosition = new Vector3(p.X, -height / 2 + height * percent, p.Z);
    }
}
