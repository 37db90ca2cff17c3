using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;

namespace PainCompanion.Meditation;

/// <summary>
/// Rain around its object, while its sky is the rainy one: thin streaks that fall through a box of <see cref="Area"/> (x and z)
/// by <see cref="Height"/> and start again at the top, so the rain goes wherever the object goes.
/// </summary>
public sealed class RainEffect : Component
{
    public int Drops = 160;
    public Vector2 Area = new(24, 24);
    public float Height = 12f;
    public float FallSpeed = 14f;
    public Color DropColor = new(0.78f, 0.84f, 0.92f, 0.55f);
    public int Seed = 3;
    /// <summary>Half the side of the square around the viewer that no streak starts in.</summary>
    public float ClearAround = 1.5f;
    /// <summary>The rain shows only while this sky has this material; without them it always rains.</summary>
    public SkyBox? Sky;
    public SkyMaterial? RainyMaterial;

    private SceneObject[] _drops = Array.Empty<SceneObject>();
    private Random _random = new();

    public override void Awake()
    {
        _random = new Random(Seed);
        _drops = new SceneObject[Drops];
        for (var i = 0; i < Drops; i++)
        {
            var drop = Scene.CreateObject("RainDrop", Object);
            drop.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Box; r.Color = DropColor; r.Lit = false; });
            drop.LocalScale = new Vector3(0.02f, 0.45f, 0.02f);
            drop.LocalPosition = RandomPoint((float)_random.NextDouble() * Height);
            _drops[i] = drop;
        }
    }

    public override void Update()
    {
        var raining = Sky == null || RainyMaterial == null || Sky.Material == RainyMaterial;
        var fall = FallSpeed * Time.DeltaTime;
        foreach (var drop in _drops)
        {
            if (drop.ActiveSelf != raining) drop.SetActive(raining);
            var p = drop.LocalPosition;
            p.Y -= fall;
            drop.LocalPosition = p.Y < -Height / 2 ? RandomPoint(Height) : p;
        }
    }

    /// <summary>A start point anywhere in the box but right by the viewer, where a streak would fill the view.</summary>
    private Vector3 RandomPoint(float fromBottom)
    {
        var x = ((float)_random.NextDouble() - 0.5f) * Area.X;
        var z = ((float)_random.NextDouble() - 0.5f) * Area.Y;
        if (MathF.Abs(x) < ClearAround && MathF.Abs(z) < ClearAround) x = MathF.CopySign(ClearAround + MathF.Abs(x), x);
        return new Vector3(x, fromBottom - Height / 2, z);
    }
}
