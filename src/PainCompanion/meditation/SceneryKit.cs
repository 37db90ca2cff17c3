/*
 * Builds scenery by placing coloured primitive meshes under one root object. Nearly everything
 * goes through Mesh, which creates the object, sets its local placement and adds the renderer;
 * larger pieces such as trees, paths and clouds are combinations of such calls. All variation
 * comes from one seeded generator shared by the methods and, through Random, by callers. The
 * result therefore depends on the order of calls: an extra draw anywhere changes every random
 * piece built after it. Flat layers are kept apart by small height differences.
 */
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Platform.Render;

namespace PainCompanion.Meditation;

/// <summary>
/// The landscape pieces both scenes are made of, each from the primitive meshes: ground, hills,
/// paths, water, trees, stones, flowers and clouds. Placement that looks natural comes from a
/// seeded generator, so a scene is the same on every load.
/// </summary>
public sealed class SceneryKit
{
    public static readonly Color Grass = new(0.42f, 0.6f, 0.33f);
    public static readonly Color HillGreen = new(0.36f, 0.54f, 0.32f);
    public static readonly Color PathSand = new(0.78f, 0.7f, 0.54f);
    public static readonly Color Water = new(0.33f, 0.55f, 0.72f);
    public static readonly Color Bark = new(0.42f, 0.3f, 0.2f);
    public static readonly Color StoneGrey = new(0.58f, 0.58f, 0.56f);

    private static readonly Color[] Leaves = { new(0.25f, 0.48f, 0.24f), new(0.3f, 0.55f, 0.28f), new(0.22f, 0.42f, 0.27f), new(0.36f, 0.56f, 0.25f) };
    private static readonly Color[] Petals = { new(0.95f, 0.9f, 0.5f), new(0.96f, 0.75f, 0.8f), new(1f, 1f, 0.95f), new(0.75f, 0.68f, 0.95f) };

    private readonly Scene _scene;
    private readonly SceneObject _root;
    private readonly Random _random;

    public SceneryKit(Scene scene, SceneObject root, int seed)
    {
        _scene = scene;
        _root = root;
        _random = new Random(seed);
    }

    /// <summary>
    /// Shares the kit's own generator, not a separate one, so a caller's draws advance the sequence
    /// that trees, stones and clouds use.
    /// </summary>
    public Random Random => _random;

    /// <summary>
    /// Position, scale and rotation are local to the parent, or to the kit's root when none is
    /// given. A null rotation means no turn, as a default Quaternion would be all zeros and not a
    /// valid rotation.
    /// </summary>
    public SceneObject Mesh(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, SceneObject? parent = null,
        bool lit = true, Quaternion? rotation = null)
    {
        var o = _scene.CreateObject(name, parent ?? _root);
        o.LocalPosition = position;
        o.LocalScale = scale;
        o.LocalRotation = rotation ?? Quaternion.Identity;
        o.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Color = color; r.Lit = lit; });
        return o;
    }

    /// <summary>An empty object that holds others.</summary>
    public SceneObject Group(string name, Vector3 position, SceneObject? parent = null)
    {
        var o = _scene.CreateObject(name, parent ?? _root);
        o.LocalPosition = position;
        return o;
    }

    /// <summary>Level ground of one colour, size by size, that bodies land on.</summary>
    public SceneObject Ground(Vector3 centre, float size, Color color)
    {
        // The plane mesh is scaled by a tenth of the wanted size, so 600 becomes a scale of 60.
        var ground = Mesh("Ground", PrimitiveShape.Plane, centre, new Vector3(size / 10f, 1, size / 10f), color);
        ground.AddComponent<PlaneCollider>();
        return ground;
    }

    /// <summary>A flat patch (a meadow of another green, a clearing) laid just above the ground.</summary>
    public SceneObject Patch(Vector3 centre, Vector2 size, Color color, float height = 0.01f) =>
        Mesh("Patch", PrimitiveShape.Cylinder, centre with { Y = height }, new Vector3(size.X, 0.005f, size.Y), color);

    /// <summary>
    /// A large ball with its centre below ground, so that only a cap shows: height 40 gives a
    /// centre at -14 and a vertical scale of 68. The foot's own Y is ignored, and one draw makes
    /// the depth 0.7 to 1.3 times the width.
    /// </summary>
    public SceneObject Hill(Vector3 foot, float width, float height, Color color) =>
        Mesh("Hill", PrimitiveShape.Sphere, foot with { Y = -height * 0.35f }, new Vector3(width, height * 1.7f, width * (0.7f + 0.6f * Next())), color);

    /// <summary>A path of flat strips from point to point at ground level.</summary>
    public void Path(IReadOnlyList<Vector3> points, float width)
    {
        // With fewer than two points nothing is built. Neighbouring points must differ, or the
        // strip between them has no direction to turn to.
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i] with { Y = 0.02f };
            var b = points[i + 1] with { Y = 0.02f };
            var along = b - a;
            var turn = EulerAngles.LookRotation(along);
            // The strip runs 0.3 of the width past each point, so that strips overlap at a corner:
            // width 2 over a distance of 10 gives a length of 11.2.
            Mesh("Path", PrimitiveShape.Box, (a + b) / 2, new Vector3(width, 0.02f, along.Length() + width * 0.6f), PathSand, rotation: turn);
            // A disc rounds off the end of each strip, including the last; the path's first point
            // gets none. It lies 0.001 higher so that the overlapping surfaces do not flicker.
            Mesh("PathBend", PrimitiveShape.Cylinder, b with { Y = 0.021f }, new Vector3(width, 0.01f, width), PathSand);
        }
    }

    /// <summary>A pond or lake: an oval of water with a darker rim.</summary>
    public SceneObject Lake(Vector3 centre, Vector2 size)
    {
        // The shore reaches 1.2 beyond the water on each side and lies lower, so it shows only as
        // a rim. The water is the object returned.
        Mesh("LakeShore", PrimitiveShape.Cylinder, centre with { Y = 0.015f }, new Vector3(size.X + 2.4f, 0.01f, size.Y + 2.4f), new Color(0.62f, 0.58f, 0.45f));
        return Mesh("Lake", PrimitiveShape.Cylinder, centre with { Y = 0.03f }, new Vector3(size.X, 0.01f, size.Y), Water);
    }

    /// <summary>A broad-leaved tree or, every so often, a fir; its size varies a little.</summary>
    public SceneObject Tree(Vector3 foot, float scale = 1f)
    {
        // Size comes out between 0.8 and 1.3 times the scale. Either kind of tree uses exactly
        // four draws (size, turn, leaf colour, kind), so changing the share of firs leaves later
        // pieces where they were.
        var size = scale * (0.8f + 0.5f * Next());
        var tree = _scene.CreateObject("Tree", _root);
        tree.LocalPosition = foot with { Y = 0 };
        tree.LocalRotation = EulerAngles.ToRotation(0, Next() * 360f, 0);
        var leaves = Leaves[_random.Next(Leaves.Length)];
        if (Next() < 0.35f)
        {
            Mesh("Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1.2f * size, 0), new Vector3(0.35f, 1.2f, 0.35f) * size, Bark, tree);
            // Three tiers narrow upward: at size 1 they sit at heights 2.6, 4.1 and 5.6 with
            // widths 3.2, 2.3 and 1.4.
            for (var i = 0; i < 3; i++)
                Mesh("Needles", PrimitiveShape.Sphere, new Vector3(0, (2.6f + 1.5f * i) * size, 0), new Vector3(3.2f - i * 0.9f, 2.4f, 3.2f - i * 0.9f) * size, Shade(leaves, 0.85f), tree);
            return tree;
        }
        Mesh("Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1.5f * size, 0), new Vector3(0.4f, 1.5f, 0.4f) * size, Bark, tree);
        Mesh("Crown", PrimitiveShape.Sphere, new Vector3(0, 4f * size, 0), new Vector3(3.4f, 3f, 3.4f) * size, leaves, tree);
        // The two side crowns are offset and tinted lighter and darker than the main one, so the
        // overlapping balls read as separate masses of leaves.
        Mesh("Crown", PrimitiveShape.Sphere, new Vector3(0.9f * size, 3.3f * size, 0.4f * size), new Vector3(2.2f, 2f, 2.2f) * size, Shade(leaves, 1.08f), tree);
        Mesh("Crown", PrimitiveShape.Sphere, new Vector3(-0.8f * size, 3.5f * size, -0.5f * size), new Vector3(2.4f, 2.1f, 2.4f) * size, Shade(leaves, 0.93f), tree);
        return tree;
    }

    /// <summary>Trees scattered in a ring between two distances from a centre, clear of a path and of a few spots.</summary>
    public void Woods(Vector3 centre, float inner, float outer, int count, IReadOnlyList<Vector3> path, float clearance, params Vector3[] spots)
    {
        // The limit of 20 tries per tree ends the loop even when the clearances leave no room, so
        // fewer trees than asked for may be placed.
        for (int placed = 0, tries = 0; placed < count && tries < count * 20; tries++)
        {
            var angle = Next() * MathF.Tau;
            // The square root pushes trees outward, where the ring has more area; evenly drawn
            // distances would crowd the inner edge. A draw of 0.25 already lands halfway, at 62
            // for a ring from 34 to 90.
            var distance = inner + (outer - inner) * MathF.Sqrt(Next());
            var at = centre + new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            // Spots keep twice the clearance of the path. A rejected place has still used two
            // draws, so changing the path or clearance alters the later trees too.
            if (DistanceToPath(at, path) < clearance || spots.Any(p => Flat(p - at) < clearance * 2)) continue;
            Tree(at);
            placed++;
        }
    }

    /// <summary>Ground-plane distance from a point to the nearest part of a path of straight pieces.</summary>
    public static float DistanceToPath(Vector3 point, IReadOnlyList<Vector3> path)
    {
        // An empty path returns this value, which callers can read as no path nearby.
        var best = float.MaxValue;
        for (var i = 0; i < path.Count; i++)
        {
            var a = path[i] with { Y = 0 };
            // The last point is paired with itself, which lets a path of a single point work as
            // well.
            var b = (i + 1 < path.Count ? path[i + 1] : path[i]) with { Y = 0 };
            var ab = b - a;
            // The clamp keeps the nearest point on the piece: from (0, 0) to (10, 0), a point at x
            // 15 gives 1.5, clamped to 1, and so a distance of 5 from the end. Pieces shorter than
            // 0.001 count as a point, which avoids dividing by zero.
            var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(point with { Y = 0 } - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Flat(point - (a + ab * t)));
        }
        return best;
    }

    /// <summary>
    /// Takes four draws, for shade, width, depth and turn. The low centre sinks the stone partly
    /// into the ground.
    /// </summary>
    public SceneObject Stone(Vector3 at, float size)
    {
        var shade = 0.85f + 0.25f * Next();
        return Mesh("Stone", PrimitiveShape.Sphere, at with { Y = size * 0.15f },
            new Vector3(size * (1f + 0.4f * Next()), size * 0.6f, size * (0.8f + 0.4f * Next())), Shade(StoneGrey, shade),
            rotation: EulerAngles.ToRotation(0, Next() * 180f, 0));
    }

    /// <summary>
    /// Scatters over a square, not a circle: a spread of 10 reaches 5 to each side of the centre
    /// along x and z.
    /// </summary>
    public void Flowers(Vector3 centre, float spread, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var at = centre + new Vector3((Next() - 0.5f) * spread, 0, (Next() - 0.5f) * spread);
            Mesh("Stem", PrimitiveShape.Cylinder, at with { Y = 0.15f }, new Vector3(0.04f, 0.15f, 0.04f), Shade(Grass, 0.8f));
            Mesh("Flower", PrimitiveShape.Sphere, at with { Y = 0.33f }, new Vector3(0.22f, 0.14f, 0.22f), Petals[_random.Next(Petals.Length)]);
        }
    }

    /// <summary>A cloud of a few flattened spheres; unlit, so the sky material alone decides its colour.</summary>
    public List<MeshRenderer> Cloud(Vector3 at, float size)
    {
        var parts = new List<MeshRenderer>();
        for (var i = 0; i < 4; i++)
        {
            // The puffs stand 0.45 of the size apart but are at least 0.6 wide, so they merge into
            // one cloud. At size 26 their x offsets are about -17.6, -5.9, 5.9 and 17.6.
            var offset = new Vector3((i - 1.5f) * size * 0.45f, (Next() - 0.3f) * size * 0.15f, (Next() - 0.5f) * size * 0.3f);
            var puff = Mesh("Cloud", PrimitiveShape.Sphere, at + offset, new Vector3(size * (0.6f + 0.3f * Next()), size * 0.3f, size * 0.5f), Color.White, lit: false);
            parts.Add(puff.GetComponent<MeshRenderer>()!);
        }
        return parts;
    }

    /// <summary>
    /// Factors above 1 lighten, with each channel capped at 1; alpha is passed through unchanged.
    /// </summary>
    public static Color Shade(Color c, float factor) => new(Math.Min(1, c.R * factor), Math.Min(1, c.G * factor), Math.Min(1, c.B * factor), c.A);

    private float Next() => (float)_random.NextDouble();

    /// <summary>
    /// Length in the ground plane; Y is left out so that height never affects clearances.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
