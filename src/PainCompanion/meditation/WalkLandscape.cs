/*
 * Lays out the scenery in fixed world coordinates that follow WalkRoute's destinations. Build runs
 * the parts in turn on one SceneryKit and returns only the clouds' meshes, because the sky
 * recolours them later. Meadow, Woodland and Lakeside each take their own destinations by index,
 * add a lead-in point and give the same route to the path and the woods, so renumbering the
 * destinations means changing the indices here. The scatter is drawn from kit.Random, so adding,
 * removing or reordering a draw shifts the ones after it.
 */
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Meditation;

/// <summary>
/// The walk's three places on one stretch of country: a meadow with a pond, a woodland path
/// that runs east, and a lake with a path round it; hills between them and clouds above.
/// </summary>
public static class WalkLandscape
{
    /// <summary>Builds the land; returns the clouds' meshes, which the sky colours.</summary>
    public static List<MeshRenderer> Build(SceneryKit kit)
    {
        kit.Ground(new Vector3(120, 0, -100), 900, SceneryKit.Grass);
        Meadow(kit);
        Woodland(kit);
        Lakeside(kit);
        Hills(kit);
        return Clouds(kit);
    }

    private static void Meadow(SceneryKit kit)
    {
        var route = new[] { WalkRoute.Start - new Vector3(10, 0, 0), WalkRoute.Start, WalkRoute.Destinations[0], WalkRoute.Destinations[1], WalkRoute.Destinations[1] + new Vector3(30, 0, 6) };
        kit.Path(route, 2.2f);
        kit.Patch(new Vector3(50, 0, 152), new Vector2(150, 110), new Color(0.48f, 0.66f, 0.36f));
        var pond = new Vector3(50, 0, 170);
        kit.Lake(pond, new Vector2(26, 16));
        for (var i = 0; i < 10; i++) kit.Stone(pond + Around(kit, 15f, 10f, i, 10), 0.9f + (float)kit.Random.NextDouble());
        kit.Woods(new Vector3(50, 0, 150), 16, 75, 50, route, 6, pond);
        for (var i = 0; i < 7; i++) kit.Flowers(new Vector3(10 + 13 * i, 0, 144 - 4 * (i % 3)), 8, 14);
        for (var i = 0; i < 6; i++) kit.Stone(new Vector3(8 + 15 * i, 0, i % 2 == 0 ? 153.5f : 146.5f), 0.5f + 0.3f * (i % 3));
    }

    private static void Woodland(SceneryKit kit)
    {
        // Skip(2).Take(7) picks destinations 2 to 8; a point 20 before the first and one 25 past
        // the last make the path run from x 180 to 355, beyond both end stops.
        var route = WalkRoute.Destinations.Skip(2).Take(7).Prepend(WalkRoute.Destinations[2] - new Vector3(20, 0, 0)).Append(WalkRoute.Destinations[8] + new Vector3(25, 0, 0)).ToList();
        kit.Path(route, 3f);
        kit.Patch(new Vector3(265, 0, 0), new Vector2(200, 70), new Color(0.34f, 0.5f, 0.3f));
        for (var x = 180f; x <= 360f; x += 7f)
        {
            kit.Tree(new Vector3(x + 3 * (float)kit.Random.NextDouble(), 0, 9 + 9 * (float)kit.Random.NextDouble()));
            kit.Tree(new Vector3(x + 3 * (float)kit.Random.NextDouble(), 0, -9 - 9 * (float)kit.Random.NextDouble()));
            // x grows by 7, so every third step is divisible by 3, and those values alternate
            // between even and odd: 180 puts a stone at z 4.5, 201 at -4.5, 222 at 4.5.
            if ((int)x % 3 == 0) kit.Stone(new Vector3(x, 0, (x % 2 == 0 ? 4.5f : -4.5f)), 0.6f);
        }
        kit.Woods(new Vector3(265, 0, 0), 32, 60, 40, route, 8);
    }

    private static void Lakeside(SceneryKit kit)
    {
        var route = WalkRoute.Destinations.Skip(9).Prepend(WalkRoute.Destinations[9] + new Vector3(0, 0, 15)).ToList();
        kit.Path(route, 2.4f);
        kit.Lake(WalkRoute.LakeCentre, new Vector2(34, 44));
        for (var i = 0; i < 14; i++) kit.Stone(WalkRoute.LakeCentre + Around(kit, 18.5f, 23.5f, i, 14), 0.7f + (float)kit.Random.NextDouble());
        kit.Woods(WalkRoute.LakeCentre, 40, 85, 50, route, 6, WalkRoute.LakeCentre);
        // route[0] is the added lead-in, so i + 1 places flowers at destinations 9 to 17;
        // destination 18 gets none.
        for (var i = 0; i < 9; i++) kit.Flowers(route[i + 1] + new Vector3(3, 0, 2), 5, 10);
    }

    private static void Hills(SceneryKit kit)
    {
        var hills = new (Vector3 At, float Width, float Height)[]
        {
            (new(40, 0, 250), 140, 40), (new(-80, 0, 170), 90, 30), (new(170, 0, 200), 110, 34), (new(60, 0, 80), 120, 30),
            (new(260, 0, 90), 130, 38), (new(260, 0, -90), 130, 34), (new(400, 0, 0), 80, 30), (new(120, 0, 0), 70, 26),
            (new(-110, 0, -260), 100, 36), (new(90, 0, -280), 90, 30), (new(0, 0, -425), 140, 45), (new(60, 0, -150), 70, 22),
        };
        foreach (var (at, width, height) in hills) kit.Hill(at, width, height, SceneryKit.HillGreen);
    }

    private static List<MeshRenderer> Clouds(SceneryKit kit)
    {
        var clouds = new List<MeshRenderer>();
        var random = kit.Random;
        for (var i = 0; i < 26; i++)
        {
            // Clouds fall within x -150 to 370, y 70 to 110 and z -420 to 160, a box that spans
            // all three places.
            var at = new Vector3(-150 + 520 * (float)random.NextDouble(), 70 + 40 * (float)random.NextDouble(), -420 + 580 * (float)random.NextDouble());
            clouds.AddRange(kit.Cloud(at, 24 + 20 * (float)random.NextDouble()));
        }
        return clouds;
    }

    private static Vector3 Around(SceneryKit kit, float rx, float rz, int i, int count)
    {
        // Even steps round the ellipse plus up to 0.2 radians of jitter. With 14 stones a step is
        // about 0.45, so neighbours stay in order.
        var angle = i * MathF.Tau / count + 0.2f * (float)kit.Random.NextDouble();
        return new Vector3(MathF.Cos(angle) * rx, 0, MathF.Sin(angle) * rz);
    }
}
