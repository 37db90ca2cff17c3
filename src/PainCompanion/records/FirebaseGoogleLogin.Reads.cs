using System.Collections;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    public IEnumerator ReadUserData(string UserID)
    {
        Log.Debug("ReadUserData");
        return SubscribedRead(UserPath(UserID), HandlePublicUserDataValueChanged, snapshot =>
        {
            UserDataSnapShot = snapshot;
            if (snapshot.Exists) LoadUserData(snapshot.GetRawJsonValue());
            else
            {
                Log.Debug("string.Empty");
                SaveUserDataInit(UserID);
            }
        });
    }

    public IEnumerator ReadUserPainMonthData(string UserID) => ReadMonth(MonthRecord.Pain, UserID, HandlePainMonthDataValueChanged);
    public IEnumerator ReadUserLifePainMonthData(string UserID) => ReadMonth(MonthRecord.LifePain, UserID, HandleLifePainMonthDataValueChanged);
    public IEnumerator ReadUserGADMonthData(string UserID) => ReadMonth(MonthRecord.GAD, UserID, HandleGADMonthDataValueChanged);
    public IEnumerator ReadUserPHQMonthData(string UserID) => ReadMonth(MonthRecord.PHQ, UserID, HandlePHQMonthDataValueChanged);
    public IEnumerator ReadUserDJGLSMonthData(string UserID) => ReadMonth(MonthRecord.DJGLS, UserID, HandleDJGLSMonthDataValueChanged);

    public IEnumerator ReadUserAssessmentRegisterData(string UserID)
    {
        var read = SubscribedRead(UserPath(UserID, CloudPaths.AssessmentRegister), HandlePublicAssessmentRegisterDataValueChanged, snapshot =>
        {
            PainAssessmentRegisterSnapShot = snapshot;
            if (snapshot.Exists)
            {
                LoadRegister(snapshot.GetRawJsonValue());
                _uImanager?.OfferNotice();
            }
            else SaveInitAssessmentRegisterData(UserID);
            foreach (var month in MonthRecords.All) StartCoroutine(ReadMonth(month, UserId, MonthHandler(month)));
        });
        return read;
    }

    public IEnumerator ReadUserAssessmentData(string UserID)
    {
        Log.Debug("userid = " + UserID);
        Log.Debug("ReadUserData");
        return SubscribedRead(UserPath(UserID, CloudPaths.Assessment), HandlePublicAssessmentDataValueChanged, snapshot =>
        {
            PainAssessmentSnapShot = snapshot;
            if (!snapshot.Exists)
            {
                SaveInitAssessmentData(UserID);
                return;
            }
            PainAssessmentSnapShotString = snapshot.GetRawJsonValue();
            if (AssessmentData.HasDJGLSScore(PainAssessmentSnapShotString)) TakeFiveScores(PainAssessmentSnapShotString);
            else if (Parsed(AssessmentData.ParseFour(PainAssessmentSnapShotString), CloudPaths.Assessment) is { } four)
                SaveInitDJGLSAssessmentData(four.PainSeverityScore, four.LifePainSeverityScore, four.GAD7Score, four.PHQ9Score, UserID);
        });
    }

    private IEnumerator ReadMonth(MonthRecord month, string userId, EventHandler<ValueChangedEventArgs> handler) =>
        SubscribedRead(UserPath(userId, month.ChildKey()), handler, snapshot =>
        {
            if (snapshot.Exists) LoadMonth(month, snapshot.GetRawJsonValue());
            else SaveInitMonthlyData(month, userId);
        });

    /// <summary>
    /// Waits for the database root, subscribes the handler to the path, reads it once and hands a
    /// successful snapshot to <paramref name="found"/>. A path that cannot be formed ends it.
    /// </summary>
    private IEnumerator SubscribedRead(Func<DatabaseReference?>? path, EventHandler<ValueChangedEventArgs> handler, Action<DataSnapshot> found)
    {
        databaseReference ??= Database?.RootReference;
        while (databaseReference == null) yield return null;
        if (path?.Invoke() is not { } reference) yield break;
        reference.ValueChanged += handler;
        var finished = false;
        reference.GetValue(outcome =>
        {
            finished = true;
            if (outcome.IsFaulted || outcome.Result == null)
            {
                Log.Info("not successful reading");
                return;
            }
            found(outcome.Result);
        });
        yield return Wait.Until(() => finished);
    }

    /// <summary>The user node of a user id, or one of its children, formed when the read runs (after the root is present).</summary>
    private Func<DatabaseReference?> UserPath(string userId, string? child = null) => () =>
    {
        var node = databaseReference?.Child(CloudPaths.UserData).Child(userId);
        return child == null ? node : node?.Child(child);
    };

    private void LoadUserData(string text)
    {
        Log.Debug("string is not Empty");
        UserDataSnapShotString = text;
        Log.Debug("UserDataSnapShotString = " + LogRedaction.Shape(text));
        TakeActivity(text);
        if (Parsed(UserData.Parse(text), "user node") is not { } parsed)
        {
            // The held counts stay; the week goes on as this one rather than being zeroed on a guess.
            Targets.KeepWeek(UserId, Now);
            return;
        }
        userdata = parsed;
        CopyWorkingFields(parsed);
        WeeklyResetCheck();
        targetDataCount?.Show(VideoViewCount, TargetVideoViewCount, TotalVideoViewCount);
        targetDataMinute?.Show(VideoViewTime, TargetVideoViewTime, TotalVideoViewTime);
    }

    /// <summary>The weekly-reset check of the watch counters, run after a load of the user node.</summary>
    partial void WeeklyResetCheck();

    /// <summary>Keeps the month record's text and, when it parses, takes the record and its current-month score; false when it does not parse.</summary>
    private bool LoadMonth(MonthRecord month, string text)
    {
        if (Records.TakeMonth(month, text, Now)) return true;
        Log.Error($"Records: the {month.ChildKey()} record does not parse; the held one is kept.");
        return false;
    }

    /// <summary>
    /// Takes this month's scores anew from the held month records, so that after the month or the
    /// year turns a score of an earlier month is no longer shown as the current one.
    /// </summary>
    public void TakeCurrentScores() => Records.TakeCurrentScores(Now);

    private void LoadRegister(string text)
    {
        PainAssessmentRegisterSnapShotString = text;
        if (Parsed(AssessmentRegisterData.Parse(text), CloudPaths.AssessmentRegister) is not { } parsed) return;
        assessmentRegisterData = parsed;
        PainRegion = parsed.PainRegion;
        RestoreLocalFacts(parsed);
        SaveFirstUseFacts();
    }

    /// <summary>
    /// A sign-out empties the local "Age" and "Gender"; the registration gives them back on the next
    /// sign-in, so the member page shows what the user told. Keys that hold a value are kept.
    /// </summary>
    private void RestoreLocalFacts(AssessmentRegisterData register)
    {
        if (register.Age >= 0 && LocalSettings.GetString("Age").Length == 0)
            LocalSettings.SetString("Age", register.Age.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (register.Gender is not ("" or "N") && LocalSettings.GetString("Gender").Length == 0)
            LocalSettings.SetString("Gender", register.Gender);
    }

    private void TakeFiveScores(string text)
    {
        if (Parsed(AssessmentData.Parse(text), CloudPaths.Assessment) is not { } parsed) return;
        SetScores(parsed);
    }

    private void SetScores(AssessmentData scores) => Records.TakeLatest(scores);

    private void CopyWorkingFields(UserData data)
    {
        TargetVideoViewCount = data.TargetVideoViewCount;
        VideoViewCount = data.VideoViewCount;
        TargetVideoViewTime = data.TargetVideoViewTime;
        VideoViewTime = data.VideoViewTime;
        TotalVideoViewCount = data.TotalVideoViewCount;
        TotalVideoViewTime = data.TotalVideoViewTime;
    }

    /// <summary>A record that does not parse is not taken; the held one and its derived values stay.</summary>
    private T? Parsed<T>(T? record, string what) where T : class
    {
        if (record == null) Log.Error($"Records: the {what} record does not parse; the held one is kept.");
        return record;
    }
}
