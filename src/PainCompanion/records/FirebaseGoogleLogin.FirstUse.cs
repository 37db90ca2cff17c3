using PainCompanion.Platform.Auth;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    public string RespondentId()
    {
        if (IsGuestLogin) return GuestUserId();
        if (Services.TryGet<IAuthService>()?.CurrentUser is { } user) return GoogleUserId(user);
        Log.Error("Research form: nobody is signed in; the respondent is sent as the gateway's user id.");
        return UserId;
    }

    public void FirstUseDone()
    {
        SaveFirstUseFacts();
        LoginBeforeNum = LocalSettings.GetInt("LoginBefore");
        StartVersionCheck();
    }
}
