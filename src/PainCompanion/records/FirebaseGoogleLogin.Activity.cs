using System.Text.Json;
using PainCompanion.Platform.Cloud;
using PainCompanion.Model;

namespace PainCompanion.Records;

/// <summary>
/// The dated activity of the signed-in user, written as it happens: a session start, the seconds
/// watched and a meditation entry each write only the members they change (the moment, the
/// week's count), so another device's weeks are never overwritten.
/// </summary>
public partial class FirebaseGoogleLogin
{
    private void TakeActivity(string userNodeText) => Records.Activity.Value = DatedActivity.FromUserNode(userNodeText);

    private void RecordSessionStart() => RecordActivity("this session's date is not kept", (activity, now) =>
    {
        var week = activity.SessionStarted(now);
        return [Moment(DatedActivity.LastSessionMember, now), Count(week, DatedActivity.SessionsMember, activity.Weeks[week].Sessions)];
    });

    private void RecordWatchedSeconds(int seconds) => RecordActivity("these minutes are not kept in the week's activity", (activity, now) =>
    {
        var week = activity.Watched(now, seconds);
        var minutes = activity.Weeks[week].Minutes;
        return [([DatedActivity.WeeksMember, week, DatedActivity.MinutesMember], minutes.ToString("R", System.Globalization.CultureInfo.InvariantCulture))];
    });

    /// <summary>Entries counted later (made in the meditation scenes) are dated when they are counted, the nearest moment known.</summary>
    private void RecordMeditationEntry(int entries = 1) => RecordActivity("this meditation's date is not kept", (activity, now) =>
    {
        var week = "";
        for (var i = 0; i < entries; i++) week = activity.MeditationEntered(now);
        return [Moment(DatedActivity.LastMeditationMember, now), Count(week, DatedActivity.MeditationsMember, activity.Weeks[week].Meditations)];
    });

    private void RecordActivity(string consequence, Func<DatedActivity, DateTime, (string[] Path, string Json)[]> change)
    {
        if (CheckInternet() || NoOneToCount(UserId, consequence)) return;
        var activity = Records.Activity.Value ??= new DatedActivity();
        if (Root(logNull: true)?.Child(CloudPaths.UserData).Child(UserId).Child(DatedActivity.Node) is not { } node) return;
        foreach (var (path, json) in change(activity, Now))
            path.Aggregate(node, (at, key) => at.Child(key)).SetRawJsonValue(json, outcome =>
            {
                if (outcome.IsFaulted) Log.Error($"Records: the activity's {string.Join('/', path)} was not written ({outcome.Error?.Message}).");
            });
    }

    private static (string[], string) Moment(string member, DateTime now) => ([member], JsonSerializer.Serialize(ActivityTime.Text(now)));

    private static (string[], string) Count(string week, string member, int count) =>
        ([DatedActivity.WeeksMember, week, member], count.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
