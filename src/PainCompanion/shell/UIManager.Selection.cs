namespace PainCompanion.Shell;

public partial class UIManager
{
    public bool IsLegBodyPart, IsHandBodyPart, IsNeckBodyPart;

    public bool IsKneeVideoPart, IsHipVideoPart, IsAnkleVideoPart, IsShoulderVideoPart;
    public bool IsElbowVideoPart, IsWristVideoPart, IsBackVideoPart, IsNeckVideoPart;

    public bool IsFavPart;

    public bool IsFrontKnee, IsSideKnee, IsBackKnee, IsFrontHip, IsSideHip, IsBackHip, IsFrontAnkle, IsSideAnkle, IsBackAnkle;
    public bool IsFrontElbow, IsSideElbow, IsFrontWrist, IsSideWrist, IsBackWrist;
    public bool IsFrontShoulder, IsSideShoulder, IsBackShoulder, IsFrontNeck, IsSideNeck, IsBackNeck;

    /// <summary>The pain profile from the duration questions; no reset touches it.</summary>
    public bool IsOverThreeMonth, IsDeepPain;

    public bool AnyJointTarget => IsKneeVideoPart || IsHipVideoPart || IsAnkleVideoPart || IsShoulderVideoPart || IsElbowVideoPart || IsWristVideoPart;

    /// <summary>Resets every region, target, favourites and view flag.</summary>
    public void ClearVideoBool()
    {
        IsLegBodyPart = IsHandBodyPart = IsNeckBodyPart = false;
        IsFavPart = false;
        ClearDetailBool();
    }

    /// <summary>Resets the eight target flags and the twenty view flags.</summary>
    public void ClearDetailBool()
    {
        IsKneeVideoPart = IsHipVideoPart = IsAnkleVideoPart = IsShoulderVideoPart = false;
        IsElbowVideoPart = IsWristVideoPart = IsBackVideoPart = IsNeckVideoPart = false;
        ClearDetailBodyBool();
    }

    /// <summary>Resets the twenty view flags.</summary>
    public void ClearDetailBodyBool()
    {
        IsFrontKnee = IsSideKnee = IsBackKnee = IsFrontHip = IsSideHip = IsBackHip = false;
        IsFrontAnkle = IsSideAnkle = IsBackAnkle = IsFrontElbow = IsSideElbow = false;
        IsFrontWrist = IsSideWrist = IsBackWrist = IsFrontShoulder = IsSideShoulder = IsBackShoulder = false;
        IsFrontNeck = IsSideNeck = IsBackNeck = false;
    }

    /// <summary>Copies the selection and the pain profile into the video catalogue, flag for flag.</summary>
    public void BoolSycnWithYoutubeManager()
    {
        var y = youtuberManager;
        if (y == null) { Log.Error("BoolSycnWithYoutubeManager: no YoutuberManager in the scene; selection not handed over."); return; }
        y.IsFav = IsFavPart;
        (y.IsKnee, y.IsHip, y.IsAnkle, y.IsShoulder) = (IsKneeVideoPart, IsHipVideoPart, IsAnkleVideoPart, IsShoulderVideoPart);
        (y.IsElbow, y.IsWrist, y.IsBack, y.IsNeck) = (IsElbowVideoPart, IsWristVideoPart, IsBackVideoPart, IsNeckVideoPart);
        (y.IsFrontKneeVideo, y.IsSideKneeVideo, y.IsBackKneeVideo) = (IsFrontKnee, IsSideKnee, IsBackKnee);
        (y.IsFrontHipVideo, y.IsSideHipVideo, y.IsBackHipVideo) = (IsFrontHip, IsSideHip, IsBackHip);
        (y.IsFrontAnkleVideo, y.IsSideAnkleVideo, y.IsBackAnkleVideo) = (IsFrontAnkle, IsSideAnkle, IsBackAnkle);
        (y.IsFrontElbowVideo, y.IsSideElbowVideo) = (IsFrontElbow, IsSideElbow);
        (y.IsFrontWristVideo, y.IsSideWristVideo, y.IsBackWristVideo) = (IsFrontWrist, IsSideWrist, IsBackWrist);
        (y.IsFrontShoulderVideo, y.IsSideShoulderVideo, y.IsBackShoulderVideo) = (IsFrontShoulder, IsSideShoulder, IsBackShoulder);
        (y.IsFrontNeckVideo, y.IsSideNeckVideo, y.IsBackNeckVideo) = (IsFrontNeck, IsSideNeck, IsBackNeck);
        (y.IsDeepPain, y.IsOverThreeMonth) = (IsDeepPain, IsOverThreeMonth);
    }

    /// <summary>Opens the video list for the selection, or the internet-error page when offline.</summary>
    public void VideoPartPage()
    {
        ClearPage();
        Hide(NoneFavObj);
        Show(HomePageBackgroundObj);
        if (!Checkinternet()) { InternetErrorPage(); return; }
        Show(VideoItemPage);
        if (youtuberManager != null) (youtuberManager.IsDeepPain, youtuberManager.IsOverThreeMonth) = (IsDeepPain, IsOverThreeMonth);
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

    /// <summary>Back from the list: home for favourites, else the joint, the exercise page (back) or the neck region.</summary>
    public void VideoBackPage()
    {
        if (IsFavPart) { HomePage(); return; }
        if (AnyJointTarget) DetailBodyPartPage();
        else if (IsBackVideoPart) ExcercisePage();
        else if (IsNeckVideoPart) BodyPartPage();
        else return;
        ClearDetailBodyBool();
    }
}
