using System.Collections;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Engine;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    public const float CounterReadDelay = 0.5f;

    public int VRMeditationTimes, VideoTimes, VideoAreaTimes;
    public DataSnapshot? VRMeditationTimesSnapshot, VideoTimesSnapshot, VideoAreaTimesSnapshot;
    /// <summary>True once the one-shot read found the counter; a counter is never written before.</summary>
    public bool IsWriteableMeditationTimes, IsWriteableVideoTimes, IsWriteableVideoAreaTimes;

    public IEnumerator ReadVRMeditationData() => ReadCounter(CloudPaths.VRMeditationTimes, HandleVRMeditationTimesChanged, (snapshot, value) =>
    {
        VRMeditationTimesSnapshot = snapshot;
        if (value is { } count) (VRMeditationTimes, IsWriteableMeditationTimes) = (count, true);
        CountMeditationEntriesMadeAway();
    });

    public IEnumerator ReadVideoTimesData() => ReadCounter(CloudPaths.VideoTimes, HandleVideoTimesChanged, (snapshot, value) =>
    {
        VideoTimesSnapshot = snapshot;
        if (value is not { } count) return;
        VideoTimes = count;
        IsWriteableVideoTimes = true;
    });

    public IEnumerator ReadVideoAreaTimesData() => ReadCounter(CloudPaths.VideoAreaTimes, HandleVideoAreaTimesChanged, (snapshot, value) =>
    {
        VideoAreaTimesSnapshot = snapshot;
        if (value is not { } count) return;
        VideoAreaTimes = count;
        IsWriteableVideoAreaTimes = true;
    });

    /// <summary>Adds a meditation entry to the calendar, then raises the meditation counter.</summary>
    public void SaveVRMeditationTimes()
    {
        flatCalendar?.AddMeditationVideoEvent();
        RecordMeditationEntry();
        RaiseCounter(CloudPaths.VRMeditationTimes, IsWriteableMeditationTimes, VRMeditationTimes);
    }

    /// <summary>Entries into a meditation scene made from another one, where no records were at hand: the same mark and count as any.</summary>
    private void CountMeditationEntriesMadeAway()
    {
        if (UserId.Length == 0) return;
        var pending = new MeditationEntries(LocalSettings).TakePending();
        if (pending == 0) return;
        Log.Info($"Records: {pending} meditation entries made in the meditation scenes are counted.");
        flatCalendar?.AddMeditationVideoEvent();
        RecordMeditationEntry(pending);
        RaiseCounter(CloudPaths.VRMeditationTimes, IsWriteableMeditationTimes, VRMeditationTimes, pending);
    }

    public void SaveVideoAreaTimes() => RaiseCounter(CloudPaths.VideoAreaTimes, IsWriteableVideoAreaTimes, VideoAreaTimes);

    public void SaveVideoTimes() => RaiseCounter(CloudPaths.VideoTimes, IsWriteableVideoTimes, VideoTimes);

    private void HandleVRMeditationTimesChanged(object? sender, ValueChangedEventArgs args) =>
        CounterChanged(args, s => VRMeditationTimesSnapshot = s, v => VRMeditationTimes = v);

    private void HandleVideoTimesChanged(object? sender, ValueChangedEventArgs args) =>
        CounterChanged(args, s => VideoTimesSnapshot = s, v => VideoTimes = v);

    private void HandleVideoAreaTimesChanged(object? sender, ValueChangedEventArgs args) =>
        CounterChanged(args, s => VideoAreaTimesSnapshot = s, v => VideoAreaTimes = v);

    /// <summary>Waits for the root and half a second, subscribes, then reads the counter once; a missing one logs "&lt;name&gt;Snapshot is null".</summary>
    private IEnumerator ReadCounter(string key, EventHandler<ValueChangedEventArgs> handler, Action<DataSnapshot, int?> found)
    {
        databaseReference ??= Database?.RootReference;
        while (databaseReference == null) yield return null;
        yield return Wait.Seconds(CounterReadDelay);
        var reference = databaseReference.Child(key);
        reference.ValueChanged += handler;
        reference.GetValue(outcome =>
        {
            if (outcome.IsFaulted || outcome.Result == null)
            {
                Log.Info("not successful reading");
                return;
            }
            if (!outcome.Result.Exists)
            {
                found(outcome.Result, null);
                Log.Debug(key + "Snapshot is null");
                return;
            }
            found(outcome.Result, CounterValue(key, outcome.Result));
        });
    }

    private void CounterChanged(ValueChangedEventArgs args, Action<DataSnapshot> store, Action<int> set)
    {
        if (Failed(args) || args.Snapshot == null) return;
        store(args.Snapshot);
        if (args.Snapshot.Exists && CounterValue(args.Snapshot.Key, args.Snapshot) is { } value) set(value);
    }

    private int? CounterValue(string key, DataSnapshot snapshot)
    {
        if (RecordJson.TryInt(snapshot.RawJson, out var value)) return value;
        Log.Error($"Records: the counter {key} holds '{snapshot.RawJson}', not a whole number; it is left as it was.");
        return null;
    }

    /// <summary>Writes the held value + 1 (or + <paramref name="by"/>); nothing when offline, before the counter was found, or while it is 0.</summary>
    private void RaiseCounter(string key, bool writeable, int held, int by = 1)
    {
        if (CheckInternet() || !writeable || held == 0) return;
        Root(logNull: true)?.Child(key).SetValue(held + by);
    }
}
