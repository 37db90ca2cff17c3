using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    /// <summary>The watching of the signed-in user, which both presenters report to; its counts are written here.</summary>
    public WatchProgress Watching => _watching ??= new WatchProgress(this);
    private WatchProgress? _watching;

    /// <summary>Seconds the open video has been shown and not saved yet.</summary>
    public float VideoViewTimer => Watching.Seconds.Value;

    void IWatchCounterStore.CountVideoStart()
    {
        Targets.KeepWeek(UserId, Now);
        SaveVideoTimes();
        SaveUserVideoCount(UserId);
        RecordSessionStart();
    }

    void IWatchCounterStore.AddWatchedSeconds(int seconds)
    {
        if (seconds > 0) Targets.KeepWeek(UserId, Now);
        SaveUserVideoTimeCount(UserId, seconds);
        if (seconds > 0) RecordWatchedSeconds(seconds);
    }

    void IWatchCounterStore.SaveCountTarget(float target) => SaveUserVideoCountTarget(target, UserId);

    void IWatchCounterStore.SaveTimeTarget(float target) => SaveUserVideoTimeTarget(target, UserId);
    public string SaveDatetimeString = "";
    public DateTime CurrentDatetime;

    /// <summary>
    /// Writes the count target; once it is stored, both panels are redrawn with it. The database may
    /// complete the write before its change notification arrives, so the stored value is taken here too.
    /// </summary>
    public void SaveUserVideoCountTarget(float Target, string UserID) =>
        GuardedWrite(UserID, nameof(UserData.TargetVideoViewCount), (node, done) => node.SetValue(Target, done), () =>
        {
            TargetVideoViewCount = (int)Target;
            targetDataCount?.Set(VideoViewCount, TargetVideoViewCount, TargetVideoViewCount, TotalVideoViewCount);
            RedrawTargets();
        });

    public void SaveUserVideoTimeTarget(float Target, string UserID) =>
        GuardedWrite(UserID, nameof(UserData.TargetVideoViewTime), (node, done) => node.SetValue(Target, done), () =>
        {
            TargetVideoViewTime = Target;
            targetDataMinute?.Set(VideoViewTime, TargetVideoViewTime, TargetVideoViewTime, TotalVideoViewTime);
            RedrawTargets();
        });

    public void SaveUserVideoCount(string UserID)
    {
        if (CheckInternet() || NoOneToCount(UserID, "this video start is not counted")) return;
        VideoViewCount += 1;
        GuardedWrite(UserID, nameof(UserData.VideoViewCount), (node, done) => node.SetValue(VideoViewCount, done), () => SaveUserTotalVideoCount(UserID));
    }

    public void SaveUserTotalVideoCount(string UserID)
    {
        if (CheckInternet() || NoOneToCount(UserID, "this video start is not counted")) return;
        TotalVideoViewCount += 1;
        GuardedWrite(UserID, nameof(UserData.TotalVideoViewCount), (node, done) => node.SetValue(TotalVideoViewCount, done), null, WriteDone);
    }

    public void SaveUserVideoTimeCount(string UserID, int viewTime)
    {
        if (CheckInternet() || NoOneToCount(UserID, $"the {viewTime} s watched are not saved")) return;
        VideoViewTime += viewTime;
        GuardedWrite(UserID, nameof(UserData.VideoViewTime), (node, done) => node.SetValue(VideoViewTime, done), () => SaveUserTotalVideoTime(UserID, viewTime));
    }

    public void SaveUserTotalVideoTime(string UserID, int viewTime)
    {
        if (CheckInternet() || NoOneToCount(UserID, $"the {viewTime} s watched are not saved")) return;
        TotalVideoViewTime += viewTime;
        GuardedWrite(UserID, nameof(UserData.TotalVideoViewTime), (node, done) => node.SetValue(TotalVideoViewTime, done), null, WriteDone);
    }

    public void SaveUserVideoCountToZero(string UserID)
    {
        if (CheckInternet()) return;
        VideoViewCount = 0;
        GuardedWrite(UserID, nameof(UserData.VideoViewCount), (node, done) => node.SetValue(0, done), null);
    }

    public void SaveUserVideoTimeCountZero(string UserID, int viewTime)
    {
        if (CheckInternet()) return;
        VideoViewTime = 0;
        GuardedWrite(UserID, nameof(UserData.VideoViewTime), (node, done) => node.SetValue(0f, done), () => SaveUserTotalVideoTime(UserID, viewTime));
    }

    /// <summary>The weekly targets and the week's end of the signed-in user.</summary>
    public WeeklyTargets Targets => _targets ??= new WeeklyTargets(this, LocalSettings, Log);
    private WeeklyTargets? _targets;

    /// <summary>Zeroes this week's counters and moves the reset moment to the coming Monday; the totals stay.</summary>
    public void ResetVideoViewCount()
    {
        Log.Debug("reset");
        SaveDatetimeString = Targets.StartNextWeek(UserId, Now);
        SaveUserVideoCountToZero(UserId);
        SaveUserVideoTimeCountZero(UserId, 0);
    }

    partial void WeeklyResetCheck()
    {
        CurrentDatetime = Now;
        Targets.TakeOverDeviceWide(UserId);
        var due = Targets.ResetDue(UserId, CurrentDatetime);
        SaveDatetimeString = Targets.StoredReset(UserId);
        if (due) ResetVideoViewCount();
    }

    /// <summary>Without a signed-in user there is no user node to count in; the path would have an empty key.</summary>
    private bool NoOneToCount(string userId, string consequence)
    {
        if (!string.IsNullOrEmpty(userId)) return false;
        Log.Info($"Records: no one is signed in, so {consequence}.");
        return true;
    }

    private void RedrawTargets()
    {
        targetDataCount?.TargetUpdateUI();
        targetDataMinute?.TargetUpdateUI();
    }

    /// <summary>A number write at a child of the user node; nothing when offline. The completion runs once the write succeeded.</summary>
    private void GuardedWrite(string userId, string child, Action<DatabaseReference, Action<WriteOutcome>> write, Action? written, string? completionLog = null)
    {
        if (CheckInternet()) return;
        if (Root(logNull: true)?.Child(CloudPaths.UserData).Child(userId).Child(child) is not { } node) return;
        write(node, outcome =>
        {
            if (completionLog != null) Log.Debug(completionLog);
            if (outcome.IsFaulted) Log.Error($"Records: {child} was not written ({outcome.Error?.Message}).");
            else written?.Invoke();
        });
    }
}
