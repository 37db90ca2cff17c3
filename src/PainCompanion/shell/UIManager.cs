using System.Collections;
using System.Numerics;
using PainCompanion.Assessment;
using PainCompanion.Calendar;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Model;
using PainCompanion.Records;
using PainCompanion.Videos;

namespace PainCompanion.Shell;

/// <summary>
/// The page navigator of the main scene: shows one content page at a time, keeps the body-part
/// selection that leads to the video list and moves the camera around the figure. Every
/// reference and pose is set by the scene builder.
/// </summary>
public partial class UIManager : Component, INavigator
{
    /// <summary>
    /// Read when ChangeScene runs, not when the button is hooked up, so it may still be set after
    /// Awake.
    /// </summary>
    public string SceneName = "";
    public Button? ChangeSceneBtn;

    public YoutuberManager? youtuberManager;
    public FirebaseGoogleLogin? firebaseGoogleLogin;
    public FlatCalendar2? flatCalendar;
    public PeriodAsk? _PeriodAsk;

    public SceneObject? HumanObj;
    public Camera? UICamera;
    public Color CameraColor = Color.White;

    /// <summary>
    /// Each position belongs with the rotation of the same prefix. The rotations start at Identity
    /// because a default Quaternion is all zeros, which is not a valid rotation.
    /// </summary>
    public Vector3 OriginTransformPos, LegTransformPos, HandTransformPos, NeckTransformPos, KneeTransformPos;
    public Vector3 HipTransformPos, AnkleTransformPos, ShoulderTransformPos, ElbowTransformPos, WristTransformPos;
    public Quaternion OriginRotation = Quaternion.Identity, LegRotation = Quaternion.Identity, HandRotation = Quaternion.Identity;
    public Quaternion NeckRotation = Quaternion.Identity, KneeRotation = Quaternion.Identity, HipRotation = Quaternion.Identity;
    public Quaternion AnkleRotation = Quaternion.Identity, ShoulderRotation = Quaternion.Identity;
    public Quaternion ElbowRotation = Quaternion.Identity, WristRotation = Quaternion.Identity;

    public SceneObject? LoginPageObj, RegisterPageObj, ErrorPageObj, HomePageObj, HomePageBackgroundObj, FooterObj, BackgroundObj;
    private Action? _afterResponsibility;

    public SceneObject? DeleteDoneObj;
    public Text? DeleteDoneText;
    public SceneObject? MemberPageObj, LogoutObj, DeleteObj, ResponsibilityPageObj, ResponsibilityPage2Obj, ResponsibilityPage3Obj;
    public SceneObject? AboutUsObj, RecordPageObj, DoctorObj, RecuitObj, NgoObjPageObj, PositiveObjPageObj, AssessmentPageObj;
    public SceneObject? CalendarPageObj, CalendarEventPageObj, ExcercisePageObj, BodyPartPageObj, DetailBodyPartPageObj;
    public SceneObject? VideoItemPage, VideoLoadingPage, NoneFavObj, LoadingPageObj, AdvObj, LoadingScenePageObj;

    /// <summary>The population statistics page, opened from the home page.</summary>
    public SceneObject? StatisticsPageObj;
    public SceneObject? MeditationPageObj;

    /// <summary>The short lessons: their list, and the page that holds one lesson at a time.</summary>
    public SceneObject? LessonsPageObj, LessonPageObj;

    /// <summary>痛症加劇時: the patient's plan for a bad day and the signs that need a doctor at once.</summary>
    public SceneObject? FlarePlanPageObj;

    /// <summary>本週計劃: this week's planned exercise days.</summary>
    public SceneObject? WeeklyPlanPageObj;

    /// <summary>Content panels of the research, pain and tips pages; their controls show them, every clear hides them.</summary>
    public SceneObject? ResearchContentObj, PainContentObj, TipsContentObj;

    public ScrollRect? VideoScrollRect;

    /// <summary>
    /// The button arrays start empty rather than null, so a loop over a body part without buttons
    /// simply runs zero times.
    /// </summary>
    public SceneObject[] LegBodyPartButtonObj = Array.Empty<SceneObject>();
    public SceneObject[] HandBodyPartButtonObj = Array.Empty<SceneObject>();
    public SceneObject[] NeckBodyPartButtonObj = Array.Empty<SceneObject>();
    public SceneObject[] KneeBodyPartButtonObj = Array.Empty<SceneObject>();
    public SceneObject[] HipBodyPartButtonObj = Array.Empty<SceneObject>();
    public SceneObject[] AnkleBodyPartButtonObj = Array.Empty<SceneObject>();
    public SceneObject[] ShoulderBodyPartButtonObj = Array.Empty<SceneObject>();
    public SceneObject[] ElbowBodyPartButtonObj = Array.Empty<SceneObject>();
    public SceneObject[] WristBodyPartButtonObj = Array.Empty<SceneObject>();

    public Text? AgeText, GenderText, PainResionText;

    private ILocalSettings LocalSettings => Services.Get<ILocalSettings>();

    public override void Awake()
    {
        ChangeSceneBtn?.OnClick.AddListener(ChangeScene);
        // Only the rotation is set here; the camera keeps its placed position until MoveCamera
        // sets both.
        if (UICamera != null) UICamera.Object.LocalRotation = OriginRotation;
        HumanObj?.SetActive(false);
    }

    /// <summary>True unless the platform reports that no network is reachable.</summary>
    public bool Checkinternet() => Services.TryGet<INetworkReachability>()?.IsReachable ?? true;

    public void OpenURL(string URL)
    {
        if (string.IsNullOrWhiteSpace(URL)) { Log.Error("OpenURL: no address given; nothing opened."); return; }
        LinkOpener.Open(this, URL);
    }

    public void ChangeScene() => Services.Get<SceneManager>().LoadScene(SceneName);

    public void RestartScene(int number) => StartCoroutine(LoadSceneInBackground(number));

    private IEnumerator LoadSceneInBackground(int number)
    {
        var operation = Services.Get<SceneManager>().LoadSceneAsync(number);
        // Without an operation there is nothing to wait for, so the coroutine ends before the
        // loading page covers the current one.
        if (operation == null) yield break;
        while (!operation.IsDone)
        {
            // Switched on inside the loop, so a load that is already done at the first check never
            // shows the page, and repeating it each frame keeps the page up while the load lasts.
            LoadingScenePageObj?.SetActive(true);
            yield return null;
        }
    }

    public void ShowNoFavourites(bool shown) => NoneFavObj?.SetActive(shown);

    public void ShowLoading() => LoadingPageObj?.SetActive(true);

    public void OfferNotice()
    {
        if (AdvObj?.GetComponent<AdsSetting>() is { } notice) notice.Offer();
        else AdvObj?.SetActive(true);
    }

    private static void Show(SceneObject? page) => page?.SetActive(true);

    private static void Hide(SceneObject? page) => page?.SetActive(false);

    private void SetBackdropImage(bool on)
    {
        // Turns off the Image component and not the object, so the object and its children stay
        // active.
        if (BackgroundObj?.GetComponent<Image>() is { } image) image.Enabled = on;
    }

    /// <summary>
    /// Both values are relative to the camera's parent, so a pose has to be recorded in that same
    /// space.
    /// </summary>
    private void MoveCamera(Vector3 position, Quaternion rotation)
    {
        if (UICamera == null) return;
        UICamera.Object.LocalRotation = rotation;
        UICamera.Object.LocalPosition = position;
    }

    private void SetCameraColor()
    {
        // A new CameraColor has no effect on the screen until this copies it to the camera.
        if (UICamera != null) UICamera.ClearColor = CameraColor;
    }
}
