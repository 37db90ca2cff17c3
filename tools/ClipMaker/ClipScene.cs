using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Videos.Session;

namespace PainCompanion.Tools.ClipMaker;

/// <summary>A clip's scene: the figure and its props before a plain backdrop, the title above and the current step below.</summary>
public sealed class ClipScene
{
    private static readonly Color Backdrop = Color.Hex("#E6F0EE");
    private static readonly Color Ink = Color.Hex("#1F3B36");
    private static readonly Color Warning = Color.Hex("#B03A2E");

    private readonly ClipJob _job;
    private FigureStage _stage = null!;
    private Text _step = null!;
    private Text _stepNumber = null!;

    public ClipScene(ClipJob job) => _job = job;

    public void Build(Scene scene)
    {
        var motion = _job.Motion;
        var camera = scene.CreateObject("Camera").AddComponent<Camera>(c => { c.ClearColor = Backdrop; c.FieldOfView = FigureFraming.FieldOfView; });
        _stage = new FigureStage(scene);
        _stage.SetProps(motion);
        // The same framing as the live session: the whole movement between the title and the step bands.
        var height = ClipGame.Height * 1920f / ClipGame.Width;
        var view = FigureFraming.Fit(FigureFraming.Sweep(_stage, motion), motion.CameraYaw, ClipGame.Width / (float)ClipGame.Height,
            -1 + 2 * 700 / height, 1 - 2 * 400 / height, Vector3.Zero);
        (camera.Object.LocalPosition, camera.Object.LocalRotation) = (view.Position, view.Rotation);
        BuildCaptions(scene);
        Show(0);
    }

    /// <summary>Poses the figure and sets the caption for a time in the clip.</summary>
    public void Show(float time)
    {
        _stage.Show(_job.Motion.PoseAt(time));
        var steps = _job.Info.Steps;
        var step = Math.Clamp(_job.Motion.StepAt(time), 0, steps.Count - 1);
        _stepNumber.Content = $"步驟 {step + 1}／{steps.Count}";
        _step.Content = steps[step];
    }

    private void BuildCaptions(Scene scene)
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Captions");
        canvas.Stretch();
        var top = ui.Panel(canvas, "TitleBand", new Color(1, 1, 1, 0.85f), 60).TopBand(80, 300, 80);
        ui.Label(top, "Title", _job.Info.Title, 150, Ink).Stretch(30, 0, 30, 0).GetComponent<Text>()!.Bold = true;
        var bottom = ui.Panel(canvas, "StepBand", new Color(1, 1, 1, 0.88f), 60).BottomBand(80, 600, 80);
        _stepNumber = ui.Label(bottom, "StepNumber", "", 80, Ink).TopBand(30, 100, 60).GetComponent<Text>()!;
        _step = ui.Label(bottom, "Step", "", 110, Ink).TopBand(130, 320, 60).GetComponent<Text>()!;
        _step.Bold = true;
        ui.Label(bottom, "Safety", _job.Info.SafetyLine, 80, Warning).BottomBand(30, 100, 60);
    }
}
