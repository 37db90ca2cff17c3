using PainCompanion.Platform.Cloud;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    private const string WriteDone = "input admin data";

    public void SavePainmonthlyData(string UserID, int Data, string Month) => SaveMonth(MonthRecord.Pain, UserID, Data, Month);
    public void SaveLifePainmonthlyData(string UserID, int Data, string Month) => SaveMonth(MonthRecord.LifePain, UserID, Data, Month);
    public void SaveGADmonthlyData(string UserID, int Data, string Month) => SaveMonth(MonthRecord.GAD, UserID, Data, Month);
    public void SavePHQmonthlyData(string UserID, int Data, string Month) => SaveMonth(MonthRecord.PHQ, UserID, Data, Month);
    public void SaveDJGLSmonthlyData(string UserID, int Data, string Month) => SaveMonth(MonthRecord.DJGLS, UserID, Data, Month);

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

    public void SaveInitAssessmentRegisterData(string UserID) => SaveAssessmentRegisterData(UserID, AssessmentRegisterData.Initial());

    public void SaveInitAssessmentData(string UserID) => SaveAssessmentData(UserID, AssessmentData.Initial());

    /// <summary>Writes a latest-scores record completed with DJGLSScore -1; once written, holds it and takes its scores.</summary>
    public void SaveInitDJGLSAssessmentData(int PainSeverityScore, int LifePainSeverityScore, int GAD7Score, int PHQ9Score, string UserID)
    {
        Log.Info("SaveInitDJGLSAssessmentData");
        if (CheckInternet()) return;
        var record = new AssessmentData(PainSeverityScore, LifePainSeverityScore, GAD7Score, PHQ9Score, -1);
        WriteRecord(UserID, CloudPaths.Assessment, record.ToJson(), null, () =>
        {
            assessmentData = new AssessmentData(PainSeverityScore, LifePainSeverityScore, GAD7Score, PHQ9Score, -1);
            SetScores(assessmentData);
        });
    }

    /// <summary>Replaces the whole user node with a new user's counters, and shows them at once without waiting for the write.</summary>
    public void SaveUserDataInit(string UserID)
    {
        if (CheckInternet()) return;
        WriteRecord(UserID, null, UserData.Initial().ToJson(), WriteDone);
        CopyWorkingFields(UserData.Initial());
        TargetPanels.Show(targetDataCount, 0, 15, TotalVideoViewCount);
        TargetPanels.Show(targetDataMinute, VideoViewTime, TargetVideoViewTime, TotalVideoViewTime);
    }

    private void SaveInitMonthlyData(MonthRecord month, string userId)
    {
        if (CheckInternet()) return;
        WriteRecord(userId, month.ChildKey(), MonthlyAssessmentData.Initial().ToJson(), "task.IsCompleted", logRootTaken: false);
    }

    /// <summary>
    /// Merges the score into the held month record and writes only that month's member, so a
    /// month another window saved meanwhile is not overwritten; the current score follows
    /// through the change handler.
    /// </summary>
    private void SaveMonth(MonthRecord month, string userId, int data, string monthName)
    {
        if (CheckInternet()) return;
        if (MonthData(month) is { } held)
        {
            held.UpdateMonthlyData(held, data, monthName, Log);
            if (MonthKeys.IndexOf(monthName) >= 0) WriteMonthMember(userId, month, monthName, data);
            return;
        }
        Log.Info($"Records: {month.ChildKey()} is not loaded yet; reading it before the {monthName} score is saved.");
        ReadThenSaveMonth(month, userId, data, monthName);
    }

    /// <summary>With no held record, the stored one is read first, so the other months in the cloud are not overwritten.</summary>
    private void ReadThenSaveMonth(MonthRecord month, string userId, int data, string monthName)
    {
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
            var held = MonthData(month) ??= stored;
            held.UpdateMonthlyData(held, data, monthName, Log);
            if (!outcome.Result.Exists) WriteRecord(userId, month.ChildKey(), held.ToJson(), WriteDone);
            else if (MonthKeys.IndexOf(monthName) >= 0) WriteMonthMember(userId, month, monthName, data);
        });
    }

    private void WriteMonthMember(string userId, MonthRecord month, string monthName, int data)
    {
        if (Root(logNull: true)?.Child(CloudPaths.UserData).Child(userId).Child(month.ChildKey()).Child(monthName) is not { } member) return;
        member.SetValue(data, _ => Log.Info(WriteDone));
    }

    /// <summary>Writes a record's JSON at the user node or one of its children; the completion line is logged however the write ended.</summary>
    private void WriteRecord(string userId, string? child, string json, string? completionLog, Action? written = null, bool logRootTaken = true)
    {
        if (Root(logRootTaken)?.Child(CloudPaths.UserData).Child(userId) is not { } node) return;
        var target = child == null ? node : node.Child(child);
        target.SetRawJsonValue(json, outcome =>
        {
            if (completionLog != null) Log.Info(completionLog);
            if (!outcome.IsFaulted) written?.Invoke();
        });
    }

    /// <summary>The database root, taken again when absent; null (logged) when no database is set up.</summary>
    private DatabaseReference? Root(bool logNull)
    {
        if (databaseReference != null) return databaseReference;
        databaseReference = Database?.RootReference;
        if (logNull) Log.Info("data null");
        if (databaseReference == null) Log.Error("Records: no cloud database is set up; nothing is written.");
        return databaseReference;
    }
}
