using PainCompanion.Platform.Engine;

namespace PainCompanion.Videos;

/// <summary>
/// The exercise-video catalogue. It receives the body-part selection and the pain profile from
/// the navigator; until the catalogue is built, each list request says so plainly on the video page.
/// </summary>
public partial class YoutuberManager : Component
{
    public bool IsFav;
    public bool IsKnee, IsHip, IsAnkle, IsShoulder, IsElbow, IsWrist, IsBack, IsNeck;
    public bool IsFrontKneeVideo, IsSideKneeVideo, IsBackKneeVideo;
    public bool IsFrontHipVideo, IsSideHipVideo, IsBackHipVideo;
    public bool IsFrontAnkleVideo, IsSideAnkleVideo, IsBackAnkleVideo;
    public bool IsFrontElbowVideo, IsSideElbowVideo;
    public bool IsFrontWristVideo, IsSideWristVideo, IsBackWristVideo;
    public bool IsFrontShoulderVideo, IsSideShoulderVideo, IsBackShoulderVideo;
    public bool IsFrontNeckVideo, IsSideNeckVideo, IsBackNeckVideo;
    public bool IsDeepPain, IsOverThreeMonth;

    /// <summary>The notice on the video page saying the list is not available yet.</summary>
    public SceneObject? ListPendingObj;

    public void SetupForURLforKnee() => ListNotReady("knee");
    public void SetupForURLforHip() => ListNotReady("hip");
    public void SetupForURLforAnkle() => ListNotReady("ankle");
    public void SetupForURLforElbow() => ListNotReady("elbow");
    public void SetupForURLforWrist() => ListNotReady("wrist");
    public void SetupForURLforShoulder() => ListNotReady("shoulder");
    public void SetupForURLforBack() => ListNotReady("back");
    public void SetupForURLforNeck() => ListNotReady("neck");
    public void SetupForURLforFav() => ListNotReady("favourites");

    private void ListNotReady(string part)
    {
        Log.Info($"Video list for {part} is not available yet; the page says so.");
        ListPendingObj?.SetActive(true);
    }
}
