using PainCompanion.Platform.Figure;
using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>
/// The nine groups of part buttons: the joints of each limb, the neck's three views, and the
/// views of each of the six joints, each laid out for its own camera pose.
/// </summary>
public sealed class PartButtonGroups(PartButtonFactory buttons, ShellSettings shell, SceneObject regionPage, SceneObject jointPage)
{
    private const float ViewStep = 190;

    public SceneObject[] Leg()
    {
        var pose = shell.Pose("Leg");
        return new[]
        {
            JointButton("HipJointButton", "髖關節／臀部", pose, HumanFigure.Hip, b => b.IsHipVideoPart = true),
            JointButton("KneeJointButton", "膝頭", pose, HumanFigure.Knee, b => b.IsKneeVideoPart = true),
            JointButton("AnkleJointButton", "腳踝", pose, HumanFigure.Ankle, b => b.IsAnkleVideoPart = true),
        };
    }

    public SceneObject[] Hand()
    {
        var pose = shell.Pose("Hand");
        return new[]
        {
            JointButton("ShoulderJointButton", "肩膀", pose, HumanFigure.Shoulder, b => b.IsShoulderVideoPart = true),
            JointButton("ElbowJointButton", "手肘", pose, HumanFigure.Elbow, b => b.IsElbowVideoPart = true),
            JointButton("WristJointButton", "手腕", pose, HumanFigure.Wrist, b => b.IsWristVideoPart = true),
        };
    }

    public SceneObject[] Neck() => Views(regionPage, "Neck", "頸部", shell.Pose("Neck"), HumanFigure.Neck, b => b.IsNeckVideoPart = true, true);

    public SceneObject[] Joint(string name, string caption, Vector3 point, Action<BodyButton> target, bool hasBackView) =>
        Views(jointPage, name, caption, shell.Pose(name), point, target, hasBackView);

    private SceneObject JointButton(string name, string caption, CameraPose pose, Vector3 point, Action<BodyButton> target) =>
        buttons.Marker(regionPage, name, caption, pose, point, 1, b => { b.IsDetailBodyBtn = true; target(b); }, width: 460,
            gap: buttons.ClearOfFigure(pose, point, 1));

    /// <summary>Front, side and (where it exists) back buttons stacked beside the part, the middle one pointing at it.</summary>
    private static SceneObject[] ViewsOf(PartButtonFactory buttons, SceneObject page, string name, string caption, CameraPose pose,
        Vector3 point, Action<BodyButton> target, bool hasBackView)
    {
        var views = new List<(string Suffix, string Label, Action<BodyButton> View)>
        {
            ("Front", "正面", b => b.IsFront = true),
            ("Side", "側面", b => b.IsSide = true),
        };
        if (hasBackView) views.Add(("Back", "背面", b => b.IsBack = true));
        var result = new SceneObject[views.Count];
        var gap = buttons.ClearOfFigure(pose, point, 1);
        for (var i = 0; i < views.Count; i++)
        {
            var (suffix, label, view) = views[i];
            var rise = (1 - i) * ViewStep;
            result[i] = buttons.Marker(page, name + suffix + "Button", $"{caption}．{label}", pose, point, 1,
                b => { b.IsVideoBtn = true; target(b); view(b); }, rise, dot: i == 1, width: 520, gap: gap);
        }
        return result;
    }

    private SceneObject[] Views(SceneObject page, string name, string caption, CameraPose pose, Vector3 point,
        Action<BodyButton> target, bool hasBackView) => ViewsOf(buttons, page, name, caption, pose, point, target, hasBackView);
}
