using PainCompanion.Model;
using PainCompanion.Assessment;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

/// <summary>
/// A body-part button over the figure: a region, a joint, a view (video) or the favourites.
/// Its kind picks the one press operation it attaches to its own button when created.
/// </summary>
public sealed class BodyButton : Component
{
    public bool IsBodyBtn, IsDetailBodyBtn, IsVideoBtn, IsFavBtn;
    public bool IsLegPart, IsUpperPart, IsNeckPart;
    public bool IsKneeVideoPart, IsHipVideoPart, IsAnkleVideoPart, IsElbowVideoPart, IsWristVideoPart;
    public bool IsShoulderVideoPart, IsBackVideoPart, IsNeckVideoPart;
    public bool IsFront, IsSide, IsBack;
    public SceneObject? PeriodAskObj;

    private Button? _button;
    private UIManager? _uiManager;

    public override void Awake()
    {
        _button = GetComponent<Button>();
        Action? press = IsBodyBtn ? BodyButtonPress
            : IsDetailBodyBtn ? DetailBodyButtonPress
            : IsVideoBtn ? VideoButtonPress
            : IsFavBtn ? FavButtonPress
            : null;
        if (press != null) _button?.OnClick.AddListener(press);
        _uiManager = Scene.FindComponent<UIManager>();
        if (_uiManager == null) Log.Error($"BodyButton '{Object.Name}': the scene has no UIManager; presses do nothing.");
    }

    public void BodyButtonPress()
    {
        if (_uiManager is not { } ui) return;
        ui.ClearVideoBool();
        if (IsLegPart) ui.IsLegBodyPart = true;
        else if (IsUpperPart) ui.IsHandBodyPart = true;
        else if (IsNeckPart) ui.IsNeckBodyPart = true;
        else return;
        ui.BodyPartPage();
    }

    public void DetailBodyButtonPress()
    {
        if (_uiManager is not { } ui) return;
        if (IsKneeVideoPart) ui.IsKneeVideoPart = true;
        else if (IsHipVideoPart) ui.IsHipVideoPart = true;
        else if (IsAnkleVideoPart) ui.IsAnkleVideoPart = true;
        else if (IsElbowVideoPart) ui.IsElbowVideoPart = true;
        else if (IsWristVideoPart) ui.IsWristVideoPart = true;
        else if (IsShoulderVideoPart) ui.IsShoulderVideoPart = true;
        else return;
        ui.DetailBodyPartPage();
    }

    public void VideoButtonPress()
    {
        if (_uiManager is not { } ui) return;
        SetTargetAndView(ui);
        ui.BoolSycnWithYoutubeManager();
        PeriodAskObj?.SetActive(true);
    }

    private void SetTargetAndView(UIManager ui)
    {
        if (IsBackVideoPart && !IsKneeVideoPart)
        {
            ui.IsBackVideoPart = true;
            var ask = PeriodAskObj?.GetComponent<PeriodAsk>();
            if (ask != null) ask.IsBack = true;
            return;
        }
        if (PressedTarget() is not { } target) return;
        ui.Selection.Value = ui.Selection.Value.WithTarget(target);
        if (PickedView(target) is { } view) ui.Selection.Value = ui.Selection.Value.WithView(target, view);
    }

    private VideoTarget? PressedTarget() =>
        IsKneeVideoPart ? VideoTarget.Knee
        : IsNeckVideoPart ? VideoTarget.Neck
        : IsHipVideoPart ? VideoTarget.Hip
        : IsAnkleVideoPart ? VideoTarget.Ankle
        : IsElbowVideoPart ? VideoTarget.Elbow
        : IsWristVideoPart ? VideoTarget.Wrist
        : IsShoulderVideoPart ? VideoTarget.Shoulder
        : null;

    /// <summary>The view chosen by the first true of front, side, back; none for a back press on the elbow.</summary>
    private BodyView? PickedView(VideoTarget target) =>
        IsFront ? BodyView.Front
        : IsSide ? BodyView.Side
        : IsBack && VideoSelection.HasBackView(target) ? BodyView.Back
        : null;

    public void FavButtonPress()
    {
        if (_uiManager is not { } ui) return;
        ui.IsFavPart = true;
        ui.VideoPartPage();
    }
}
