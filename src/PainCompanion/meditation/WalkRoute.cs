using System.Numerics;

namespace PainCompanion.Meditation;

/// <summary>
/// The walk's route at eye height: the start, then 19 destinations in three places — a meadow by
/// a pond walked eastward (0 and 1), a woodland path in the rain, also eastward, where the road blocks fall ahead
/// (2 to 8), and a path round a lake with a stop at each bend (9 to 18).
/// </summary>
public static class WalkRoute
{
    public const float EyeHeight = 1.7f;

    public static readonly Vector3 Start = At(-4, 150);

    /// <summary>The walk starts facing east, the way the first two parts go.</summary>
    public const float StartYaw = 90f;

    public static readonly Vector3[] Destinations =
    {
        At(56, 150), At(96, 158),
        At(200, 0), At(230, 0), At(250, 1), At(270, -1), At(290, 0), At(310, 1), At(330, 0),
        At(0, -200), At(10, -222), At(25, -242), At(30, -266), At(20, -289), At(0, -305), At(-22, -300), At(-35, -280), At(-35, -255), At(-25, -232),
    };

    /// <summary>The centre of the lake the last part of the walk goes round.</summary>
    public static readonly Vector3 LakeCentre = new(-3, 0, -265);

    private static Vector3 At(float x, float z) => new(x, EyeHeight, z);
}
