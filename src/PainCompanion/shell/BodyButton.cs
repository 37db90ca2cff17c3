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
        if (IsKneeVideoPart) { ui.IsKneeVideoPart = true; PickView(ref ui.IsFrontKnee, ref ui.IsSideKnee, ref ui.IsBackKnee); }
        else if (IsBackVideoPart)
        {
            ui.IsBackVideoPart = true;
            var ask = PeriodAskObj?.GetComponent<PeriodAsk>();
            if (ask != null) ask.IsBack = true;
        }
        else if (IsNeckVideoPart) { ui.IsNeckVideoPart = true; PickView(ref ui.IsFrontNeck, ref ui.IsSideNeck, ref ui.IsBackNeck); }
        else if (IsHipVideoPart) { ui.IsHipVideoPart = true; PickView(ref ui.IsFrontHip, ref ui.IsSideHip, ref ui.IsBackHip); }
        else if (IsAnkleVideoPart) { ui.IsAnkleVideoPart = true; PickView(ref ui.IsFrontAnkle, ref ui.IsSideAnkle, ref ui.IsBackAnkle); }
        else if (IsElbowVideoPart)
        {
            ui.IsElbowVideoPart = true;
            var noBackView = false;
            PickView(ref ui.IsFrontElbow, ref ui.IsSideElbow, ref noBackView);
        }
        else if (IsWristVideoPart) { ui.IsWristVideoPart = true; PickView(ref ui.IsFrontWrist, ref ui.IsSideWrist, ref ui.IsBackWrist); }
        else if (IsShoulderVideoPart) { ui.IsShoulderVideoPart = true; PickView(ref ui.IsFrontShoulder, ref ui.IsSideShoulder, ref ui.IsBackShoulder); }
    }

    /// <summary>Sets the view flag chosen by the first true of front, side, back.</summary>
    private void PickView(ref bool front, ref bool side, ref bool back)
    {
        if (IsFront) front = true;
        else if (IsSide) side = true;
        else if (IsBack) back = true;
    }

    public void FavButtonPress()
    {
        if (_uiManager is not { } ui) return;
        ui.IsFavPart = true;
        ui.VideoPartPage();
    }
}
