using PainCompanion.Calendar;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Videos;

namespace PainCompanion.Records;

/// <summary>The one gateway to the sign-in service and the cloud database, holding the signed-in user's records.</summary>
public partial class FirebaseGoogleLogin : Component
{
    public UIManager? _uImanager;
    public FlatCalendar2? flatCalendar;
    public TargetData? targetDataCount;
    public TargetData? targetDataMinute;

    public SceneObject? IOSLoginButton, AndroidLoginButton, LoginFailObj;
    public Text? DebugText;
    public bool NeedLogin;
    public string GoogleWebAPI = "";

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
    public string PainRegion = "";

    public int TargetVideoViewCount, VideoViewCount, TotalVideoViewCount;
    public float TargetVideoViewTime, VideoViewTime, TotalVideoViewTime;

    public void Signout() { }

    public void SaveVideoAreaTimes() { }

    public void SavePainmonthlyData(string UserID, int Data, string Month) { }
    public void SaveLifePainmonthlyData(string UserID, int Data, string Month) { }
    public void SaveGADmonthlyData(string UserID, int Data, string Month) { }
    public void SavePHQmonthlyData(string UserID, int Data, string Month) { }
    public void SaveDJGLSmonthlyData(string UserID, int Data, string Month) { }
    public void SaveAssessmentRegisterData(string UserID, AssessmentRegisterData newAssessmentRegisterdata) { }
    public void SaveAssessmentData(string UserID, AssessmentData newAssessmentdata) { }
}
