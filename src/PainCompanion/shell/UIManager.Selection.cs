using PainCompanion.Model;

namespace PainCompanion.Shell;

public partial class UIManager
{
    /// <summary>The choice on the figure and the pain profile; the flags below read and set it.</summary>
    public Bindable<VideoSelection> Selection { get; set; } = new(VideoSelection.None);

    public bool IsLegBodyPart { get => Selection.Value.Region == BodyRegion.Leg; set => Choose(c => c.Flag(BodyRegion.Leg, value)); }
    public bool IsHandBodyPart { get => Selection.Value.Region == BodyRegion.Hand; set => Choose(c => c.Flag(BodyRegion.Hand, value)); }
    public bool IsNeckBodyPart { get => Selection.Value.Region == BodyRegion.Neck; set => Choose(c => c.Flag(BodyRegion.Neck, value)); }

    public bool IsKneeVideoPart { get => Selection.Value.Target == VideoTarget.Knee; set => Choose(c => c.Flag(VideoTarget.Knee, value)); }
    public bool IsHipVideoPart { get => Selection.Value.Target == VideoTarget.Hip; set => Choose(c => c.Flag(VideoTarget.Hip, value)); }
    public bool IsAnkleVideoPart { get => Selection.Value.Target == VideoTarget.Ankle; set => Choose(c => c.Flag(VideoTarget.Ankle, value)); }
    public bool IsShoulderVideoPart { get => Selection.Value.Target == VideoTarget.Shoulder; set => Choose(c => c.Flag(VideoTarget.Shoulder, value)); }
    public bool IsElbowVideoPart { get => Selection.Value.Target == VideoTarget.Elbow; set => Choose(c => c.Flag(VideoTarget.Elbow, value)); }
    public bool IsWristVideoPart { get => Selection.Value.Target == VideoTarget.Wrist; set => Choose(c => c.Flag(VideoTarget.Wrist, value)); }
    public bool IsBackVideoPart { get => Selection.Value.Target == VideoTarget.Back; set => Choose(c => c.Flag(VideoTarget.Back, value)); }
    public bool IsNeckVideoPart { get => Selection.Value.Target == VideoTarget.Neck; set => Choose(c => c.Flag(VideoTarget.Neck, value)); }

    public bool IsFavPart { get => Selection.Value.Favourites; set => Choose(c => c with { Favourites = value }); }

    public bool IsFrontKnee { get => Selection.Value.Is(VideoTarget.Knee, BodyView.Front); set => Choose(c => c.Flag(VideoTarget.Knee, BodyView.Front, value)); }
    public bool IsSideKnee { get => Selection.Value.Is(VideoTarget.Knee, BodyView.Side); set => Choose(c => c.Flag(VideoTarget.Knee, BodyView.Side, value)); }
    public bool IsBackKnee { get => Selection.Value.Is(VideoTarget.Knee, BodyView.Back); set => Choose(c => c.Flag(VideoTarget.Knee, BodyView.Back, value)); }
    public bool IsFrontHip { get => Selection.Value.Is(VideoTarget.Hip, BodyView.Front); set => Choose(c => c.Flag(VideoTarget.Hip, BodyView.Front, value)); }
    public bool IsSideHip { get => Selection.Value.Is(VideoTarget.Hip, BodyView.Side); set => Choose(c => c.Flag(VideoTarget.Hip, BodyView.Side, value)); }
    public bool IsBackHip { get => Selection.Value.Is(VideoTarget.Hip, BodyView.Back); set => Choose(c => c.Flag(VideoTarget.Hip, BodyView.Back, value)); }
    public bool IsFrontAnkle { get => Selection.Value.Is(VideoTarget.Ankle, BodyView.Front); set => Choose(c => c.Flag(VideoTarget.Ankle, BodyView.Front, value)); }
    public bool IsSideAnkle { get => Selection.Value.Is(VideoTarget.Ankle, BodyView.Side); set => Choose(c => c.Flag(VideoTarget.Ankle, BodyView.Side, value)); }
    public bool IsBackAnkle { get => Selection.Value.Is(VideoTarget.Ankle, BodyView.Back); set => Choose(c => c.Flag(VideoTarget.Ankle, BodyView.Back, value)); }
    public bool IsFrontElbow { get => Selection.Value.Is(VideoTarget.Elbow, BodyView.Front); set => Choose(c => c.Flag(VideoTarget.Elbow, BodyView.Front, value)); }
    public bool IsSideElbow { get => Selection.Value.Is(VideoTarget.Elbow, BodyView.Side); set => Choose(c => c.Flag(VideoTarget.Elbow, BodyView.Side, value)); }
    public bool IsFrontWrist { get => Selection.Value.Is(VideoTarget.Wrist, BodyView.Front); set => Choose(c => c.Flag(VideoTarget.Wrist, BodyView.Front, value)); }
    public bool IsSideWrist { get => Selection.Value.Is(VideoTarget.Wrist, BodyView.Side); set => Choose(c => c.Flag(VideoTarget.Wrist, BodyView.Side, value)); }
    public bool IsBackWrist { get => Selection.Value.Is(VideoTarget.Wrist, BodyView.Back); set => Choose(c => c.Flag(VideoTarget.Wrist, BodyView.Back, value)); }
    public bool IsFrontShoulder { get => Selection.Value.Is(VideoTarget.Shoulder, BodyView.Front); set => Choose(c => c.Flag(VideoTarget.Shoulder, BodyView.Front, value)); }
    public bool IsSideShoulder { get => Selection.Value.Is(VideoTarget.Shoulder, BodyView.Side); set => Choose(c => c.Flag(VideoTarget.Shoulder, BodyView.Side, value)); }
    public bool IsBackShoulder { get => Selection.Value.Is(VideoTarget.Shoulder, BodyView.Back); set => Choose(c => c.Flag(VideoTarget.Shoulder, BodyView.Back, value)); }
    public bool IsFrontNeck { get => Selection.Value.Is(VideoTarget.Neck, BodyView.Front); set => Choose(c => c.Flag(VideoTarget.Neck, BodyView.Front, value)); }
    public bool IsSideNeck { get => Selection.Value.Is(VideoTarget.Neck, BodyView.Side); set => Choose(c => c.Flag(VideoTarget.Neck, BodyView.Side, value)); }
    public bool IsBackNeck { get => Selection.Value.Is(VideoTarget.Neck, BodyView.Back); set => Choose(c => c.Flag(VideoTarget.Neck, BodyView.Back, value)); }

    /// <summary>The pain profile from the duration questions; no reset touches it.</summary>
    public bool IsOverThreeMonth { get => Selection.Value.OverThreeMonths; set => Choose(c => c with { OverThreeMonths = value }); }
    public bool IsDeepPain { get => Selection.Value.DeepPain; set => Choose(c => c with { DeepPain = value }); }

    public bool AnyJointTarget => Selection.Value.AnyJoint;

    /// <summary>Resets every region, target, favourites and view flag.</summary>
    public void ClearVideoBool() => Choose(c => c.Cleared());

    /// <summary>Resets the target and its view.</summary>
    public void ClearDetailBool() => Choose(c => c.WithoutTarget());

    /// <summary>Resets the view.</summary>
    public void ClearDetailBodyBool() => Choose(c => c.WithoutView());

    /// <summary>Hands the selection and the pain profile to the video catalogue.</summary>
    public void BoolSycnWithYoutubeManager()
    {
        if (youtuberManager == null) { Log.Error("BoolSycnWithYoutubeManager: no YoutuberManager in the scene; selection not handed over."); return; }
        youtuberManager.Selection = Selection.Value;
    }

    private void Choose(Func<VideoSelection, VideoSelection> change) => Selection.Value = change(Selection.Value);

    /// <summary>Opens the video list for the selection, or the internet-error page when offline.</summary>
    public void VideoPartPage()
    {
        ClearPage();
        Hide(NoneFavObj);
        Show(HomePageBackgroundObj);
        if (!Checkinternet()) { InternetErrorPage(); return; }
        Show(VideoItemPage);
        if (youtuberManager != null) youtuberManager.Selection = youtuberManager.Selection with { DeepPain = IsDeepPain, OverThreeMonths = IsOverThreeMonth };
        if (IsFavPart)
        {
            ClearDetailBool();
            youtuberManager?.SetupForURLforFav();
            return;
        }
        var build = ListBuilderForTarget();
        if (build == null) return;
        Show(VideoLoadingPage);
        build();
    }

    private Action? ListBuilderForTarget()
    {
        var y = youtuberManager;
        if (y == null) return null;
        if (IsKneeVideoPart) return y.SetupForURLforKnee;
        if (IsHipVideoPart) return y.SetupForURLforHip;
        if (IsAnkleVideoPart) return y.SetupForURLforAnkle;
        if (IsElbowVideoPart) return y.SetupForURLforElbow;
        if (IsWristVideoPart) return y.SetupForURLforWrist;
        if (IsShoulderVideoPart) return y.SetupForURLforShoulder;
        if (IsBackVideoPart) return y.SetupForURLforBack;
        if (IsNeckVideoPart) return y.SetupForURLforNeck;
        return null;
    }

    /// <summary>Back from the list to where it was chosen: the figure for favourites and the back, else the joint or the neck region.</summary>
    public void VideoBackPage()
    {
        if (IsFavPart) { ExcercisePage(); return; }
        if (AnyJointTarget) DetailBodyPartPage();
        else if (IsBackVideoPart) ExcercisePage();
        else if (IsNeckVideoPart) BodyPartPage();
        else return;
        ClearDetailBodyBool();
    }
}
