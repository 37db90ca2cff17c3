using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Records;

/// <summary>
/// The one gateway to the sign-in service and the cloud database, holding the signed-in user's
/// records, their raw texts and the values derived from them. Other parts read these fields and
/// call its save operations; every read subscribes to its path, so each write comes back here
/// through a change handler.
/// </summary>
public partial class FirebaseGoogleLogin : Component, IWatchCounterStore, IPopulationSource, IAssessmentStore, IFirstUseRecords, IExerciseRatingStore
{
    public INavigator? _uImanager;
    public IDiaryKeeper? flatCalendar;

    /// <summary>The favourite videos, which follow the signed-in user like the diary.</summary>
    public Favourites? favourites;
    public ITargetPanel? targetDataCount;
    public ITargetPanel? targetDataMinute;

    public SceneObject? IOSLoginButton, AndroidLoginButton, LoginFailObj;
    public bool NeedLogin;
    public string GoogleWebAPI = "";

    public IAuthService? auth;
    public AuthUser? user;
    public DatabaseReference? databaseReference;

    public string UserId { get => Records.UserId; set => Records.UserId = value; }
    public int LoginNum;
    public int LoginBeforeNum;
    public bool IsGuestLogin;

    public DataSnapshot? UserDataSnapShot, PainAssessmentRegisterSnapShot, PainAssessmentSnapShot;
    public string UserDataSnapShotString = "";
    public string PainAssessmentRegisterSnapShotString = "", PainAssessmentSnapShotString = "";

    /// <summary>The parsed records every page reads; this gateway fills them from the cloud.</summary>
    public PatientRecords Records { get; set; } = new();

    public string PainMonthSnapShotString => Records.Text(MonthRecord.Pain);
    public string LifePainMonthSnapShotString => Records.Text(MonthRecord.LifePain);
    public string GADMonthSnapShotString => Records.Text(MonthRecord.GAD);
    public string PHQMonthSnapShotString => Records.Text(MonthRecord.PHQ);
    public string DJGLSMonthSnapShotString => Records.Text(MonthRecord.DJGLS);

    public UserData? userdata { get => Records.User.Value; set => Records.User.Value = value; }
    public MonthlyAssessmentData? PainMonthData => Records.Month(MonthRecord.Pain).Value;
    public MonthlyAssessmentData? LifePainMonthData => Records.Month(MonthRecord.LifePain).Value;
    public MonthlyAssessmentData? GADMonthData => Records.Month(MonthRecord.GAD).Value;
    public MonthlyAssessmentData? PHQMonthData => Records.Month(MonthRecord.PHQ).Value;
    public MonthlyAssessmentData? DJGLSMonthData => Records.Month(MonthRecord.DJGLS).Value;
    public AssessmentRegisterData? assessmentRegisterData { get => Records.Registration.Value; set => Records.Registration.Value = value; }
    public AssessmentData? assessmentData { get => Records.Latest.Value; set => Records.Latest.Value = value; }

    public int PainScore { get => Score(MonthRecord.Pain); set => SetScore(MonthRecord.Pain, value); }
    public int LifePainScore { get => Score(MonthRecord.LifePain); set => SetScore(MonthRecord.LifePain, value); }
    public int GADScore { get => Score(MonthRecord.GAD); set => SetScore(MonthRecord.GAD, value); }
    public int PHQScore { get => Score(MonthRecord.PHQ); set => SetScore(MonthRecord.PHQ, value); }
    public int DJGLSScore { get => Score(MonthRecord.DJGLS); set => SetScore(MonthRecord.DJGLS, value); }

    /// <summary>The unrounded means behind this month's pain and interference scores; null when none was kept.</summary>
    public float? PainMean => Records.PainMean;
    public float? LifePainMean => Records.LifePainMean;

    /// <summary>Item 9 of PHQ-9 (thoughts of self-harm) was answered above 0 this month, with its latest score or earlier; a later answer never clears it.</summary>
    public bool IsPHQItem9AboveZero => Records.IsPHQItem9AboveZero;

    /// <summary>The day this month item 9 was last answered above 0; null when it was not, or an older record kept no day.</summary>
    public DateTime? PHQItem9GivenOn => Records.PHQItem9GivenOn;
    public string PainRegion { get => Records.PainRegion; set => Records.PainRegion = value; }

    public int TargetVideoViewCount, VideoViewCount, TotalVideoViewCount;
    public float TargetVideoViewTime, VideoViewTime, TotalVideoViewTime;

    private int Score(MonthRecord month) => Records.Score(month).Value;
    private void SetScore(MonthRecord month, int value) => Records.Score(month).Value = value;

    private CloudDatabase? Database => Services.TryGet<CloudDatabase>();
    private IGoogleSignInClient? GoogleClient => Services.TryGet<IGoogleSignInClient>();
    private ILocalSettings LocalSettings => Services.Get<ILocalSettings>();
    private DateTime Now => Services.Get<IClock>().Now;
    private string CurrentMonthKey => MonthKeys.Of(Now);

    public override void Awake()
    {
        AppIntegrity.SetUp(Log);
        IOSLoginButton?.SetActive(false);
        AndroidLoginButton?.SetActive(true);
    }

    public override void Start()
    {
        Time.TargetFrameRate = 60;
        auth = Services.TryGet<IAuthService>();
        databaseReference = Database?.RootReference;
        if (auth == null || databaseReference == null)
            Log.Error("Records: no sign-in service or cloud database is set up; records are neither read nor written.");
        if (!NeedLogin)
        {
            _uImanager?.HomePage();
            return;
        }
        SignInStatusCheck();
    }

    /// <summary>
    /// True when the database cannot be reached, so writes are skipped. A database on this
    /// machine is always reachable; a remote one follows the device's network.
    /// </summary>
    public bool CheckInternet() => !(Database?.IsReachable ?? false);

    /// <summary>True when the sign-in service can be reached: always for the local one, else when the device has a network.</summary>
    private bool Checkinternet() =>
        (auth ?? Services.TryGet<IAuthService>())?.IsReachable ?? Services.TryGet<INetworkReachability>()?.IsReachable ?? false;
}
