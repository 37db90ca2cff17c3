using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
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

    public string UserId = "";
    public string PainRegion = "N";

    public void Signout() { }

    public void SaveVideoAreaTimes() { }
}
