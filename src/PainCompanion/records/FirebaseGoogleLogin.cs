using PainCompanion.Calendar;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Videos;
using PainCompanion.Model;

namespace PainCompanion.Records;

/// <summary>
/// The one gateway to the sign-in service and the cloud database, holding the signed-in user's
/// records, their raw texts and the values derived from them. Other parts read these fields and
/// call its save operations; every read subscribes to its path, so each write comes back here
/// through a change handler.
/// </summary>
public partial class FirebaseGoogleLogin : Component
{
    public UIManager? _uImanager;
    public FlatCalendar2? flatCalendar;
    public TargetData? targetDataCount;
    public TargetData? targetDataMinute;

    public SceneObject? IOSLoginButton, AndroidLoginButton, LoginFailObj;
    public bool NeedLogin;
    public string GoogleWebAPI = "";

    public IAuthService? auth;
    public AuthUser? user;
    public DatabaseReference? databaseReference;

    public string UserId = "";
    public int LoginNum;
    public int LoginBeforeNum;
    public bool IsGuestLogin;

    public DataSnapshot? UserDataSnapShot, PainMonthSnapShot, LifePainMonthSnapShot, GADMonthSnapShot, PHQMonthSnapShot, DJGLSMonthSnapShot;
    public DataSnapshot? PainAssessmentRegisterSnapShot, PainAssessmentSnapShot;
    public string UserDataSnapShotString = "", PainMonthSnapShotString = "", LifePainMonthSnapShotString = "", GADMonthSnapShotString = "";
    public string PHQMonthSnapShotString = "", DJGLSMonthSnapShotString = "";
    public string PainAssessmentRegisterSnapShotString = "", PainAssessmentSnapShotString = "";

    public UserData? userdata;
    public MonthlyAssessmentData? PainMonthData, LifePainMonthData, GADMonthData, PHQMonthData, DJGLSMonthData;
    public AssessmentRegisterData? assessmentRegisterData;
    public AssessmentData? assessmentData;

    public int PainScore, LifePainScore, GADScore, PHQScore, DJGLSScore;

    /// <summary>The unrounded means behind this month's pain and interference scores; null when none was kept.</summary>
    public float? PainMean, LifePainMean;

    /// <summary>This month's PHQ-9 score came with item 9 (thoughts of self-harm) answered above 0.</summary>
    public bool IsPHQItem9AboveZero;
    public string PainRegion = "";

    public int TargetVideoViewCount, VideoViewCount, TotalVideoViewCount;
    public float TargetVideoViewTime, VideoViewTime, TotalVideoViewTime;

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
