using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Figure;
using PainCompanion.Platform.Render;

namespace PainCompanion.Videos.Session;

/// <summary>
/// The jointed figure with one exercise's props under one root: room props stand where the file
/// puts them, held ones ride on their joint, a band is stretched between its two joints each time
/// the figure is posed. Mirroring the root shows the same movement done with the other side.
/// </summary>
public sealed class FigureStage
{
    private readonly Scene _scene;
    private readonly List<SceneObject> _props = new();
    private readonly List<(SceneObject Band, SceneObject A, SceneObject B, float Width)> _bands = new();

    public FigureStage(Scene scene, SceneObject? parent = null)
    {
        _scene = scene;
        Root = scene.CreateObject("FigureStage", parent);
        Rig = HumanFigure.Build(scene, parent: Root).GetComponent<FigureRig>()!;
    }

    public SceneObject Root { get; }
    public FigureRig Rig { get; }

    /// <summary>Shows the motion's props in place of the last ones.</summary>
    public void SetProps(FigureMotion motion)
    {
        foreach (var p in _props) _scene.Destroy(p);
        _props.Clear();
        _bands.Clear();
        foreach (var prop in motion.Props) _props.Add(AddProp(prop));
    }

    /// <summary>True shows the movement done with the figure's other side.</summary>
    public void Mirror(bool mirrored) => Root.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);

    public void Show(FigurePose pose)
    {
        Rig.Apply(pose);
        for (var i = 0; i < _bands.Count; i++) Stretch(_bands[i]);
    }

    private SceneObject AddProp(FigureMotion.Prop prop)
    {
        var parent = prop.Attach != null ? Rig.Joints[prop.Attach] : Root;
        var o = _scene.CreateObject("Prop", parent);
        o.LocalPosition = new Vector3(prop.Position[0], prop.Position[1], prop.Position[2]);
        o.LocalScale = new Vector3(prop.Size[0], prop.Size[1], prop.Size[2]);
        const float rad = MathF.PI / 180;
        o.LocalRotation = Quaternion.CreateFromYawPitchRoll(prop.Turn[1] * rad, prop.Turn[0] * rad, prop.Turn[2] * rad);
        var shape = Enum.Parse<PrimitiveShape>(prop.Shape, ignoreCase: true);
        o.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = Color.Hex(prop.Color); });
        if (prop.Between is [var a, var b])
        {
            var band = (o, Rig.Joints[a], Rig.Joints[b], prop.Size[0]);
            _bands.Add(band);
            Stretch(band);
        }
        return o;
    }

    /// <summary>A capsule from one joint to the other, in the root's frame.</summary>
    private void Stretch((SceneObject Band, SceneObject A, SceneObject B, float Width) band)
    {
        Matrix4x4.Invert(Root.WorldMatrix, out var toRoot);
        var a = Vector3.Transform(band.A.Position, toRoot);
        var b = Vector3.Transform(band.B.Position, toRoot);
        var axis = b - a;
        var length = MathF.Max(axis.Length(), 1e-4f);
        band.Band.LocalPosition = (a + b) / 2;
        band.Band.LocalScale = new Vector3(band.Width, length / 2, band.Width);
        band.Band.LocalRotation = HumanFigure.RotationFromUp(axis / length);
    }
}
