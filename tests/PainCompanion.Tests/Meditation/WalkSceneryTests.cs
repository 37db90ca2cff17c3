/*
 * Checks that the straight lines between the walk's route points stay clear of every scene object
 * named Hill. The scene is built by WalkHarness but never stepped: the test samples WalkRoute
 * itself, so it compares route data with scenery and does not simulate a walk.
 */
using System.Numerics;
using PainCompanion.Meditation;
using PainCompanion.Platform.Render;

namespace PainCompanion.Tests.Meditation;

/// <summary>The land the walk goes through.</summary>
public sealed class WalkSceneryTests
{
    [Fact]
    public void TheWalkerNeverPassesThroughAHill()
    {
        using var walk = new WalkHarness();
        var hills = walk.Scene.FindComponents<MeshRenderer>().Where(m => m.Object.Name == "Hill").Select(m =>
        {
            var w = m.Object.WorldMatrix;
            // The sphere's radius is half its scale; the margin keeps the near edge of the view out too.
            var radii = new Vector3(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length(),
                new Vector3(w.M31, w.M32, w.M33).Length()) / 2 + new Vector3(1f);
            return (Centre: w.Translation, Radii: radii);
        }).ToList();
        Assert.NotEmpty(hills);
        // The route is cut where the walker jumps, to destinations 2 and 9, so the lines from 1 to
        // 2 and from 8 to 9 are not tested.
        var legs = new[] { new[] { WalkRoute.Start }.Concat(WalkRoute.Destinations.Take(2)), WalkRoute.Destinations.Skip(2).Take(7), WalkRoute.Destinations.Skip(9) }
            .Select(l => l.ToArray());
        foreach (var leg in legs)
            for (var i = 0; i + 1 < leg.Length; i++)
                for (var t = 0f; t <= 1f; t += 0.02f)
                {
                    var p = Vector3.Lerp(leg[i], leg[i + 1], t);
                    foreach (var (centre, radii) in hills)
                    {
                        // Dividing by the radii turns the ellipsoid into a unit sphere, so a
                        // squared length above 1 means outside. This takes the hill's axes as
                        // parallel to the world's.
                        var d = (p - centre) / radii;
                        Assert.True(d.LengthSquared() > 1f, $"the walker at {p} is inside the hill at {centre}");
                    }
                }
    }
}
