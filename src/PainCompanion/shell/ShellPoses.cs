using PainCompanion.Platform.Figure;
using System.Numerics;

namespace PainCompanion.Shell;

/// <summary>The default camera poses around the figure: the whole body, the three regions and the six joints.</summary>
public static class ShellPoses
{
    public static readonly string[] Names = { "Origin", "Leg", "Hand", "Neck", "Knee", "Hip", "Ankle", "Shoulder", "Elbow", "Wrist" };

    public static CameraPose Default(string name) => name switch
    {
        "Origin" => CameraPose.LookAt(new Vector3(0, 1.0f, -3.6f), new Vector3(0, 0.88f, 0)),
        "Leg" => CameraPose.LookAt(new Vector3(0.5f, 0.7f, -2.1f), new Vector3(0.05f, 0.5f, 0)),
        "Hand" => CameraPose.LookAt(new Vector3(0.9f, 1.3f, -1.9f), new Vector3(0.22f, 1.12f, 0)),
        "Neck" => CameraPose.LookAt(new Vector3(0.35f, 1.62f, -1.25f), new Vector3(0, 1.5f, 0)),
        "Knee" => CameraPose.LookAt(new Vector3(0.45f, 0.62f, -1.05f), HumanFigure.Knee),
        "Hip" => CameraPose.LookAt(new Vector3(0.5f, 1.05f, -1.25f), HumanFigure.Hip),
        "Ankle" => CameraPose.LookAt(new Vector3(0.4f, 0.35f, -0.95f), HumanFigure.Ankle),
        "Shoulder" => CameraPose.LookAt(new Vector3(0.55f, 1.5f, -1.05f), HumanFigure.Shoulder),
        "Elbow" => CameraPose.LookAt(new Vector3(0.6f, 1.2f, -1.0f), HumanFigure.Elbow),
        "Wrist" => CameraPose.LookAt(new Vector3(0.6f, 0.95f, -0.9f), HumanFigure.Wrist),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a camera pose"),
    };
}
