using PainCompanion.Platform.Cloud;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    private const string WriteDone = "input admin data";

    /// <summary>Saves a pain severity score; <paramref name="Mean"/> is the unrounded mean of the answers, kept for the report.</summary>
    public void SavePainmonthlyData(string UserID, int Data, string Month, float? Mean = null, Action<bool>? saved = null) =>
        SaveMonth(MonthRecord.Pain, UserID, new MonthScore(Data, Mean, null), Month, saved);

    public void SaveLifePainmonthlyData(string UserID, int Data, string Month, float? Mean = null, Action<bool>? saved = null) =>
        SaveMonth(MonthRecord.LifePain, UserID, new MonthScore(Data, Mean, null), Month, saved);

    public void SaveGADmonthlyData(string UserID, int Data, string Month, Action<bool>? saved = null) =>
        SaveMonth(MonthRecord.GAD, UserID, new MonthScore(Data, null, null), Month, saved);

    /// <summary>Saves a PHQ-9 score with whether item 9 was answered above 0, which the report follows up.</summary>
    public void SavePHQmonthlyData(string UserID, int Data, string Month, bool? Item9AboveZero = null, Action<bool>? saved = null) =>
        SaveMonth(MonthRecord.PHQ, UserID, new MonthScore(Data, null, Item9AboveZero), Month, saved);

    public void SaveDJGLSmonthlyData(string UserID, int Data, string Month, Action<bool>? saved = null) =>
        SaveMonth(MonthRecord.DJGLS, UserID, new MonthScore(Data, null, null), Month, saved);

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
    /// Writes only this month's members of the month record (its score, year and details) and
    /// the questionnaire's member of the latest scores, so no save reads first and a month another
    /// window saved meanwhile is not overwritten; the held records follow through the change
    /// handlers. <paramref name="saved"/> is told whether the database (or its queue) took both.
    /// </summary>
    private void SaveMonth(MonthRecord month, string userId, MonthScore score, string monthName, Action<bool>? saved)
    {
        if (CheckInternet()) { saved?.Invoke(false); return; }
        var index = MonthKeys.IndexOf(monthName);
        if (index < 0)
        {
            Log.Error("field not exist");
            saved?.Invoke(false);
            return;
        }
        var held = Records.Month(month).Value;
        if (held != null)
        {
            held.Record(monthName, score.Score, MonthKeys.YearOf(monthName, Now), score.Mean, score.Item9AboveZero, Log, Now);
            held.LastAnswered = Now;
        }
        if (Root(logNull: true)?.Child(CloudPaths.UserData).Child(userId) is not { } node) { saved?.Invoke(false); return; }
        var outcomes = new List<bool>();
        void Done(WriteOutcome outcome)
        {
            if (outcome.IsFaulted) Log.Error($"Records: the {monthName} {month.ChildKey()} score was not saved: {outcome.Error!.Message}");
            outcomes.Add(!outcome.IsFaulted);
            if (outcomes.Count == 2) saved?.Invoke(outcomes.All(o => o));
        }
        node.Child(month.ChildKey()).UpdateChildren(MonthSlot(monthName, score, held), outcome =>
        {
            Log.Debug(WriteDone);
            Done(outcome);
        });
        node.Child(CloudPaths.Assessment).UpdateChildren(new Dictionary<string, string> { [LatestMember(month)] = Number(score.Score) }, outcome =>
        {
            if (!outcome.IsFaulted && assessmentData != null) SetLatest(assessmentData, month, score.Score);
            Done(outcome);
        });
    }

    /// <summary>
    /// The month's members: its score, its year, and its mean and item-9 answer (null removes a
    /// detail not given). The day item 9 was answered above 0 is kept as the held record has it;
    /// with none held, only a new answer above 0 dates it, so an earlier mark is never cleared.
    /// </summary>
    private Dictionary<string, string> MonthSlot(string monthName, MonthScore score, MonthlyAssessmentData? held)
    {
        var slot = new Dictionary<string, string>
        {
            [monthName] = Number(score.Score),
            [MonthlyAssessmentData.YearsMember + "/" + monthName] = Number(MonthKeys.YearOf(monthName, Now)),
            [MonthlyAssessmentData.MeansMember + "/" + monthName] = score.Mean is { } m ? m.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "null",
            [MonthlyAssessmentData.Item9Member + "/" + monthName] = score.Item9AboveZero is { } above ? (above ? "1" : "0") : "null",
            [MonthlyAssessmentData.LastAnsweredMember] = System.Text.Json.JsonSerializer.Serialize(ActivityTime.Text(Now)),
        };
        var given = held != null ? held.Item9Given[MonthKeys.IndexOf(monthName)]
            : score.Item9AboveZero == true ? Now.ToString(MonthlyAssessmentData.DayFormat, System.Globalization.CultureInfo.InvariantCulture) : null;
        if (held != null || given != null)
            slot[MonthlyAssessmentData.Item9GivenMember + "/" + monthName] = given == null ? "null" : System.Text.Json.JsonSerializer.Serialize(given);
        return slot;
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string LatestMember(MonthRecord month) => month switch
    {
        MonthRecord.Pain => nameof(AssessmentData.PainSeverityScore),
        MonthRecord.LifePain => nameof(AssessmentData.LifePainSeverityScore),
        MonthRecord.GAD => nameof(AssessmentData.GAD7Score),
        MonthRecord.PHQ => nameof(AssessmentData.PHQ9Score),
        _ => nameof(AssessmentData.DJGLSScore),
    };

    private static void SetLatest(AssessmentData held, MonthRecord month, int score)
    {
        switch (month)
        {
            case MonthRecord.Pain: held.PainSeverityScore = score; break;
            case MonthRecord.LifePain: held.LifePainSeverityScore = score; break;
            case MonthRecord.GAD: held.GAD7Score = score; break;
            case MonthRecord.PHQ: held.PHQ9Score = score; break;
            default: held.DJGLSScore = score; break;
        }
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
