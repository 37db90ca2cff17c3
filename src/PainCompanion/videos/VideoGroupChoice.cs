namespace PainCompanion.Videos;

/// <summary>
/// The group number for a region's view and the pain profile. Joints: front, side, back take
/// 1, 3, 5; not deep pain adds 1; over three months adds 6. The back has no views.
/// </summary>
public static class VideoGroupChoice
{
    /// <summary>The first true view flag (front, side, back) decides; null when none is true.</summary>
    public static int? ForJoint(bool deepPain, bool overThreeMonth, params bool[] views)
    {
        var view = Array.IndexOf(views, true);
        if (view < 0) return null;
        return 1 + 2 * view + (deepPain ? 0 : 1) + (overThreeMonth ? 6 : 0);
    }

    /// <summary>P1 for deep pain and P2 otherwise while under three months; P3 over three months whatever the depth.</summary>
    public static int ForBack(bool deepPain, bool overThreeMonth) => overThreeMonth ? 3 : deepPain ? 1 : 2;
}
