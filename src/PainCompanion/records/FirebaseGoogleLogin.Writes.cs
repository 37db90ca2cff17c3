using PainCompanion.Platform.Cloud;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    private const string WriteDone = "input admin data";

    /// <summary>Saves a pain severity score; <paramref name="Mean"/> is the unrounded mean of the answers, kept for the report.</summary>
    public void SavePainmonthlyData(string UserID, int Data, string Month, float? Mean = null) =>
        SaveMonth(MonthRecord.Pain, UserID, new MonthScore(Data, Mean, null), Month);

    public void SaveLifePainmonthlyData(string UserID, int Data, string Month, float? Mean = null) =>
        SaveMonth(MonthRecord.LifePain, UserID, new MonthScore(Data, Mean, null), Month);

    public void SaveGADmonthlyData(string UserID, int Data, string Month) => SaveMonth(MonthRecord.GAD, UserID, new MonthScore(Data, null, null), Month);

    /// <summary>Saves a PHQ-9 score with whether item 9 was answered above 0, which the report follows up.</summary>
    public void SavePHQmonthlyData(string UserID, int Data, string Month, bool? Item9AboveZero = null) =>
        SaveMonth(MonthRecord.PHQ, UserID, new MonthScore(Data, null, Item9AboveZero), Month);

    public void SaveDJGLSmonthlyData(string UserID, int Data, string Month) => SaveMonth(MonthRecord.DJGLS, UserID, new MonthScore(Data, null, null), Month);

    public void SaveAssessmentRegisterData(string UserID, AssessmentRegisterData newAssessmentRegisterdata)
    {
        if (CheckInternet()) return;
        WriteRecord(UserID, CloudPaths.AssessmentRegister, newAssessmentRegisterdata.ToJson(), WriteDone);
    }

    public void SaveAssessmentData(string UserID, AssessmentData newAssessmentdata)
    {
        if (CheckInternet()) return;
        WriteRecord(UserID, CloudPaths.Assessment, newAssessmentdata.ToJson(), WriteDone);
    }

    public void SaveInitPainmonthlyData(string UserID) => SaveInitMonthlyData(MonthRecord.Pain, UserID);
    public void SaveInitLifePainmonthlyData(string UserID) => SaveInitMonthlyData(MonthRecord.LifePain, UserID);
    public void SaveInitGADmonthlyData(string UserID) => SaveInitMonthlyData(MonthRecord.GAD, UserID);
    public void SaveInitPHQmonthlyData(string UserID) => SaveInitMonthlyData(MonthRecord.PHQ, UserID);
    public void SaveInitDJGLSmonthlyData(string UserID) => SaveInitMonthlyData(MonthRecord.DJGLS, UserID);

    public void SaveInitAssessmentRegisterData(string UserID) => SaveAssessmentRegisterData(UserID, WithFirstUseFacts(AssessmentRegisterData.Initial()));

    /// <summary>
    /// The first-use age and gender go into the registration record as soon as they are given, and
    /// again when the record arrives without them, so a sign-out before the assessment's own
    /// registration does not lose them. What the record already holds is kept.
    /// </summary>
    public void SaveFirstUseFacts()
    {
        if (UserId.Length == 0 || assessmentRegisterData is not { } held) return;
        var merged = WithFirstUseFacts(held);
        if (merged.Age == held.Age && merged.Gender == held.Gender) return;
        assessmentRegisterData = merged;
        SaveAssessmentRegisterData(UserId, merged);
    }

    private AssessmentRegisterData WithFirstUseFacts(AssessmentRegisterData held)
    {
        var age = held.Age >= 0 ? held.Age
            : int.TryParse(LocalSettings.GetString("Age"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var years) ? years : -1;
        var given = LocalSettings.GetString("Gender");
        var gender = held.Gender is "" or "N" && given.Length > 0 ? given : held.Gender;
        return new AssessmentRegisterData(age, gender, held.PainRegion);
    }

    public void SaveInitAssessmentData(string UserID) => SaveAssessmentData(UserID, AssessmentData.Initial());

    /// <summary>Writes a latest-scores record completed with DJGLSScore -1; once written, holds it and takes its scores.</summary>
    public void SaveInitDJGLSAssessmentData(int PainSeverityScore, int LifePainSeverityScore, int GAD7Score, int PHQ9Score, string UserID)
    {
        Log.Debug("SaveInitDJGLSAssessmentData");
        if (CheckInternet()) return;
        var record = new AssessmentData(PainSeverityScore, LifePainSeverityScore, GAD7Score, PHQ9Score, -1);
        WriteRecord(UserID, CloudPaths.Assessment, record.ToJson(), null, () =>
        {
            SetScores(new AssessmentData(PainSeverityScore, LifePainSeverityScore, GAD7Score, PHQ9Score, -1));
        });
    }

    /// <summary>Replaces the whole user node with a new user's counters, and shows them at once without waiting for the write.</summary>
    public void SaveUserDataInit(string UserID)
    {
        if (CheckInternet()) return;
        WriteRecord(UserID, null, UserData.Initial().ToJson(), WriteDone);
        CopyWorkingFields(UserData.Initial());
        Targets.TakeOverDeviceWide(UserID);
        Targets.KeepWeek(UserID, Now);
        targetDataCount?.Show(0, 15, TotalVideoViewCount);
        targetDataMinute?.Show(VideoViewTime, TargetVideoViewTime, TotalVideoViewTime);
    }

    private void SaveInitMonthlyData(MonthRecord month, string userId)
    {
        if (CheckInternet()) return;
        WriteRecord(userId, month.ChildKey(), MonthlyAssessmentData.Initial().ToJson(), null, logRootTaken: false);
    }

    /// <summary>
    /// Merges the score into the held month record, with the year it belongs to, and writes only
    /// that month's members (its score, year and details), so a month another window saved
    /// meanwhile is not overwritten; the current score follows through the change handler. The
    /// latest-scores record, which the population statistics count, takes the score too.
    /// </summary>
    private void SaveMonth(MonthRecord month, string userId, MonthScore score, string monthName)
    {
        if (CheckInternet()) return;
        SaveLatestScore(month, userId, score.Score);
        if (Records.Month(month).Value is { } held)
        {
            RecordScore(held, score, monthName);
            if (MonthKeys.IndexOf(monthName) >= 0) WriteMonthSlot(userId, month, monthName, held);
            return;
        }
        Log.Info($"Records: {month.ChildKey()} is not loaded yet; reading it before the {monthName} score is saved.");
        ReadThenSaveMonth(month, userId, score, monthName);
    }

    private void RecordScore(MonthlyAssessmentData held, MonthScore score, string monthName)
    {
        held.Record(monthName, score.Score, MonthKeys.YearOf(monthName, Now), score.Mean, score.Item9AboveZero, Log, Now);
        if (MonthKeys.IndexOf(monthName) >= 0) held.LastAnswered = Now;
    }

    /// <summary>With no held record, the stored one is read first, so the other months in the cloud are not overwritten.</summary>
    private void ReadThenSaveMonth(MonthRecord month, string userId, MonthScore score, string monthName)
    {
        var data = score.Score;
        if (Root(logNull: true)?.Child(CloudPaths.UserData).Child(userId).Child(month.ChildKey()) is not { } path) return;
        path.GetValue(outcome =>
        {
            if (outcome.IsFaulted || outcome.Result == null)
            {
                Log.Error($"Records: {month.ChildKey()} could not be read; the {monthName} score is not saved.");
                return;
            }
            var stored = outcome.Result.Exists ? MonthlyAssessmentData.Parse(outcome.Result.RawJson) : MonthlyAssessmentData.Initial();
            if (stored == null)
            {
                Log.Error($"Records: the stored {month.ChildKey()} does not parse; the {monthName} score is not saved over it.");
                return;
            }
            var held = Records.Month(month).Value ?? stored;
            Records.HoldMonth(month, held);
            RecordScore(held, score, monthName);
            if (!outcome.Result.Exists) WriteRecord(userId, month.ChildKey(), held.ToJson(), WriteDone);
            else if (MonthKeys.IndexOf(monthName) >= 0) WriteMonthSlot(userId, month, monthName, held);
        });
    }

    /// <summary>
    /// Writes one month's members: the score first, then its year, mean and item-9 answer (a
    /// detail not given is removed), so a notification between them never pairs last year's
    /// score with this year.
    /// </summary>
    private void WriteMonthSlot(string userId, MonthRecord month, string monthName, MonthlyAssessmentData held)
    {
        if (Root(logNull: true)?.Child(CloudPaths.UserData).Child(userId).Child(month.ChildKey()) is not { } record) return;
        var index = MonthKeys.IndexOf(monthName);
        record.Child(monthName).SetValue(held.Get(index), _ => Log.Debug(WriteDone));
        record.Child(MonthlyAssessmentData.YearsMember).Child(monthName).SetValue(held.Years[index]);
        var mean = held.Means[index];
        record.Child(MonthlyAssessmentData.MeansMember).Child(monthName)
            .SetRawJsonValue(mean is { } m ? m.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "null");
        var item9 = held.Item9AboveZero[index];
        record.Child(MonthlyAssessmentData.Item9Member).Child(monthName).SetRawJsonValue(item9 is { } above ? (above ? "1" : "0") : "null");
        var given = held.Item9Given[index];
        record.Child(MonthlyAssessmentData.Item9GivenMember).Child(monthName)
            .SetRawJsonValue(given == null ? "null" : System.Text.Json.JsonSerializer.Serialize(given));
        if (held.LastAnswered is { } answered)
            record.Child(MonthlyAssessmentData.LastAnsweredMember).SetRawJsonValue(System.Text.Json.JsonSerializer.Serialize(ActivityTime.Text(answered)));
    }
    /// <summary>
    /// Puts one questionnaire's score into the latest-scores record and writes it. With no held
    /// record the stored one is read first (completed with DJGLSScore -1 when it has only four
    /// scores), so the other questionnaires' latest scores stay.
    /// </summary>
    private void SaveLatestScore(MonthRecord month, string userId, int score)
    {
        if (assessmentData is { } held)
        {
            WriteLatest(held, month, userId, score);
            return;
        }
        if (Root(logNull: false)?.Child(CloudPaths.UserData).Child(userId).Child(CloudPaths.Assessment) is not { } path) return;
        path.GetValue(outcome =>
        {
            if (outcome.IsFaulted || outcome.Result == null)
            {
                Log.Error($"Records: the latest scores could not be read; the {month} score {score} is not counted in the statistics.");
                return;
            }
            var text = outcome.Result.Exists ? outcome.Result.RawJson : null;
            var stored = text == null ? AssessmentData.Initial()
                : AssessmentData.HasDJGLSScore(text) ? AssessmentData.Parse(text)
                : AssessmentData.ParseFour(text) is { } four ? new AssessmentData(four.PainSeverityScore, four.LifePainSeverityScore, four.GAD7Score, four.PHQ9Score, -1)
                : null;
            if (stored == null)
            {
                Log.Error($"Records: the stored latest scores do not parse; the {month} score {score} is not written over them.");
                return;
            }
            WriteLatest(assessmentData ??= stored, month, userId, score);
        });
    }

    private void WriteLatest(AssessmentData held, MonthRecord month, string userId, int score)
    {
        switch (month)
        {
            case MonthRecord.Pain: held.PainSeverityScore = score; break;
            case MonthRecord.LifePain: held.LifePainSeverityScore = score; break;
            case MonthRecord.GAD: held.GAD7Score = score; break;
            case MonthRecord.PHQ: held.PHQ9Score = score; break;
            default: held.DJGLSScore = score; break;
        }
        WriteRecord(userId, CloudPaths.Assessment, held.ToJson(), null, logRootTaken: false);
    }

    /// <summary>Writes a record's JSON at the user node or one of its children; the completion line is logged however the write ended.</summary>
    private void WriteRecord(string userId, string? child, string json, string? completionLog, Action? written = null, bool logRootTaken = true)
    {
        if (Root(logRootTaken)?.Child(CloudPaths.UserData).Child(userId) is not { } node) return;
        var target = child == null ? node : node.Child(child);
        target.SetRawJsonValue(json, outcome =>
        {
            if (completionLog != null) Log.Debug(completionLog);
            if (!outcome.IsFaulted) written?.Invoke();
        });
    }

    /// <summary>The database root, taken again when absent; null (logged) when no database is set up.</summary>
    private DatabaseReference? Root(bool logNull)
    {
        if (databaseReference != null) return databaseReference;
        databaseReference = Database?.RootReference;
        if (logNull) Log.Debug("data null");
        if (databaseReference == null) Log.Error("Records: no cloud database is set up; nothing is written.");
        return databaseReference;
    }
}
