using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Device;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    /// <summary>Decides at start-up whether someone is signed in: a Google user the service remembers, or a guest whose "Login" is 1.</summary>
    private void SignInStatusCheck()
    {
        LoginNum = LocalSettings.GetInt("Login");
        LoginBeforeNum = LocalSettings.GetInt("LoginBefore");
        UserId = LocalSettings.GetString("User");
        StartCoroutine(ReadVRMeditationData());
        StartCoroutine(ReadVideoTimesData());
        StartCoroutine(ReadVideoAreaTimesData());
        var current = auth?.CurrentUser;
        if (current == null && LoginNum != 1)
        {
            UseLocalDataOf(null);
            _uImanager?.LoginPage();
            return;
        }
        if (current != null && LocalAccountsInUse is { AwaitsPasscode: true })
        {
            AskPasscodeAtStart(current);
            return;
        }
        ContinueSignedIn(current);
    }

    /// <summary>The remembered user is taken as signed in: their records are read and the home page shows them.</summary>
    private void ContinueSignedIn(AuthUser? current)
    {
        StartVersionCheck();
        if (UserId.Length == 0) SetUserId(current != null ? GoogleUserId(current) : GuestUserId());
        else UseLocalDataOf(UserId);
        TakeDisplayName(current);
        StartUserReads(months: true);
        StartCoroutine(ReadUserAssessmentRegisterData(UserId));
        _uImanager?.HomePage();
    }

    /// <summary>
    /// A remembered local account with a passcode: the home page greets nobody and no record is
    /// read until the passcode is given; going back signs the account out.
    /// </summary>
    private void AskPasscodeAtStart(AuthUser current)
    {
        UseLocalDataOf(null);
        _uImanager?.HomePage();
        if (Chooser is not { } chooser)
        {
            Log.Error("Records: the remembered account has a passcode but there is no account chooser to ask for it; signed out.");
            SignOutToLoginPage();
            return;
        }
        chooser.AskPasscode(current.Email, StartPasscodeTitle, "使用其他帳戶", passed =>
        {
            if (passed) ContinueSignedIn(auth?.CurrentUser);
            else SignOutToLoginPage();
        });
    }

    private void SignOutToLoginPage()
    {
        Signout();
        _uImanager?.LoginPage();
    }

    public void GoogleSignInClick()
    {
        IsGuestLogin = false;
        if (!Checkinternet())
        {
            _uImanager?.InternetErrorPage();
            return;
        }
        if (auth?.CurrentUser is { } current)
        {
            StartVersionCheck();
            _uImanager?.HomePage();
            Log.Debug(LogRedaction.User(current.UserId));
            return;
        }
        if (GoogleClient is not { } client)
        {
            ShowLoginFailure("no Google sign-in client is set up");
            return;
        }
        client.Configuration ??= new GoogleSignInConfiguration(true, GoogleWebAPI);
        client.SignIn(OnGoogleSignInFinished);
    }

    private void OnGoogleSignInFinished(GoogleSignInOutcome outcome)
    {
        if (outcome.IsCanceled)
        {
            Log.Info("Google sign-in cancelled");
            return;
        }
        if (outcome.IsFaulted || outcome.IdToken == null)
        {
            ShowLoginFailure(outcome.Error ?? "no ID token");
            return;
        }
        _uImanager?.ShowLoading();
        if (auth == null)
        {
            Log.Error("Records: no sign-in service; the Google account is not signed in.");
            _uImanager?.InternetErrorPage();
            return;
        }
        auth.SignInWithCredential(GoogleAuthProvider.GetCredential(outcome.IdToken), OnCredentialSignInFinished);
    }

    private void OnCredentialSignInFinished(AuthOutcome outcome)
    {
        if (outcome.IsCanceled)
        {
            Log.Info("Sign-in with the Google credential cancelled");
            return;
        }
        if (outcome.IsFaulted || auth?.CurrentUser == null)
        {
            Log.Error("Sign-in with the Google credential failed: " + (outcome.Error ?? "no current user"));
            _uImanager?.InternetErrorPage();
            return;
        }
        user = auth.CurrentUser;
        TakeDisplayName(user);
        if (LoginBeforeNum == 1)
        {
            StartVersionCheck();
            _uImanager?.HomePage();
            SetUserId(GoogleUserId(user));
            StartUserReads(months: true);
            StartCoroutine(ReadUserAssessmentRegisterData(UserId));
            return;
        }
        SetUserId(GoogleUserId(user));
        StartUserReads(months: false);
        StartCoroutine(ReadUserAssessmentRegisterData(UserId));
        LocalSettings.SetInt("Login", 1);
        _uImanager?.RegisterPage();
    }

    public void LoginAsGuest()
    {
        LocalSettings.SetInt("Login", 1);
        IsGuestLogin = true;
        var firstTime = LoginBeforeNum != 1;
        if (!firstTime)
        {
            StartVersionCheck();
            _uImanager?.HomePage();
        }
        SetUserId(GuestUserId());
        TakeDisplayName(null);
        StartUserReads(months: true);
        StartCoroutine(ReadUserAssessmentRegisterData(UserId));
        if (firstTime) _uImanager?.RegisterPage();
    }

    public void ReSelectLoginMethod()
    {
        _uImanager?.LoginPage();
        IsGuestLogin = false;
        // Only a stored 1 is turned to 0, so no "Login" entry is written when there was none.
        // "User" and UserId are left alone.
        if (LocalSettings.GetInt("Login") == 1) LocalSettings.SetInt("Login", 0);
    }

    /// <summary>
    /// Signs out of the service; the Google client stays signed in and the subscriptions stay. The
    /// caller shows the login page. "User" is emptied only when it holds an id, so a store just
    /// erased by the delete confirmation stays empty.
    /// </summary>
    public void Signout()
    {
        IsGuestLogin = false;
        if (LocalSettings.GetInt("Login") == 1) LocalSettings.SetInt("Login", 0);
        LoginNum = LocalSettings.GetInt("Login");
        if (LocalSettings.GetString("User").Length > 0) LocalSettings.SetString("User", "");
        (auth ?? Services.TryGet<IAuthService>())?.SignOut();
        DisplayName = "";
        ForgetExerciseRecords();
        UseLocalDataOf(null);
    }

    /// <summary>The user node first, then (when asked) the five month records, in the order the database must receive their initial records.</summary>
    private void StartUserReads(bool months)
    {
        StartCoroutine(ReadUserData(UserId));
        StartCoroutine(ReadUserExerciseRatings(UserId));
        StartCoroutine(ReadUserExerciseLevels(UserId));
        if (!months) return;
        StartCoroutine(ReadUserPainMonthData(UserId));
        StartCoroutine(ReadUserLifePainMonthData(UserId));
        StartCoroutine(ReadUserGADMonthData(UserId));
        StartCoroutine(ReadUserPHQMonthData(UserId));
        StartCoroutine(ReadUserDJGLSMonthData(UserId));
    }

    private void SetUserId(string id)
    {
        LocalSettings.SetString("User", id);
        UserId = LocalSettings.GetString("User");
        UseLocalDataOf(UserId);
    }

    /// <summary>The diary and the favourites kept on this device are the signed-in user's own.</summary>
    private void UseLocalDataOf(string? userId)
    {
        flatCalendar?.UseDiaryOf(userId);
        favourites?.UseUser(userId);
    }

    internal static string GoogleUserId(AuthUser signedIn) => CloudPaths.UserPrefix + signedIn.UserId;

    /// <summary>
    /// Built from the device id, so guests on one device share one id and one set of records for as
    /// long as that id stays the same.
    /// </summary>
    internal string GuestUserId() => CloudPaths.GuestPrefix + Services.Get<IDeviceInfo>().DeviceId;

    private void ShowLoginFailure(string error)
    {
        LoginFailObj?.SetActive(true);
        Log.Info("fail login " + error);
    }

    /// <summary>
    /// Runs as a coroutine: the caller goes on to show its page while the check waits for the
    /// stored version.
    /// </summary>
    private void StartVersionCheck() => StartCoroutine(VersionCheck(Platform));
}
