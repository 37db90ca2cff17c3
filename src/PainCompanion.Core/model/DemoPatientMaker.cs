using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>
/// Makes believable demo patients for showing the program and the clinic's tools: a year of
/// monthly answers drifting by the amounts real scores move, a year of exercise sessions and
/// meditations as often as the patient's adherence, and the diary that would go with them. Of
/// every ten patients one each shows a self-harm answer, PHQ-9 at 10 or more, GAD-7 at 10 or
/// more, pain up by 2 or more, and 14 days or more without activity; the other five show none.
/// The same number and day always make the same patient.
/// </summary>
public static class DemoPatientMaker
{
    private static readonly PatientAlert[] Alerts =
        { PatientAlert.SelfHarm, PatientAlert.Depression, PatientAlert.Anxiety, PatientAlert.PainRise, PatientAlert.Inactive,
          PatientAlert.None, PatientAlert.None, PatientAlert.None, PatientAlert.None, PatientAlert.None };
    private static readonly float[] Adherences = { 0.9f, 0.6f, 0.35f, 0.12f };
    private static readonly string[] Genders = { "男", "女", "女", "男", "其他" };
    private static readonly string[] OwnNotes = { "伸展運動", "散步三十分鐘", "膝頭較痛，休息一日", "覆診" };

    public static IReadOnlyList<DemoPatient> MakeAll(int count, DateTime now) =>
        Enumerable.Range(1, count).Select(number => Make(number, now)).ToList();

    public static DemoPatient Make(int number, DateTime now)
    {
        var random = new Random(unchecked(number * 7919 + 20270105));
        var alert = Alerts[(number - 1) % Alerts.Length];
        var adherence = Adherences[(number - 1 + (number - 1) / Alerts.Length) % Adherences.Length];
        var activity = new DatedActivity();
        var diary = new EventStore();
        DemoActivity.Fill(random, now, adherence, alert == PatientAlert.Inactive, activity, diary);
        AddOwnNotes(random, now, adherence, diary);
        var node = JsonNode.Parse(Counters(random, now, activity).ToJson())!.AsObject();
        node[DemoPatients.Member] = true;
        var latest = DemoAnswers.Fill(random, now, alert, adherence, node);
        node[CloudPaths.Assessment] = JsonNode.Parse(latest.ToJson());
        var region = RegionTally.Regions[random.Next(RegionTally.Regions.Count)];
        node[CloudPaths.AssessmentRegister] = JsonNode.Parse(new AssessmentRegisterData(28 + random.Next(50), Genders[random.Next(Genders.Length)], region).ToJson());
        node[DatedActivity.Node] = JsonNode.Parse(activity.ToJson());
        return new DemoPatient(DemoPatients.Id(number), node, diary, alert, adherence);
    }

    /// <summary>The user node's counters: this week's sessions and seconds, the totals, and targets a clinician might have set.</summary>
    private static UserData Counters(Random random, DateTime now, DatedActivity activity)
    {
        var week = activity.WeekOf(now) ?? new WeekActivity();
        var sessions = activity.Weeks.Values.Sum(w => w.Sessions);
        var seconds = activity.Weeks.Values.Sum(w => w.Minutes * 60);
        return new UserData(new[] { 5, 10, 15 }[random.Next(3)], week.Sessions, new[] { 25f, 60f, 90f }[random.Next(3)], week.Minutes * 60, sessions, seconds);
    }

    /// <summary>The patient's own records: a weekly stretching reminder for the keen, and now and then a note.</summary>
    private static void AddOwnNotes(Random random, DateTime now, float adherence, EventStore diary)
    {
        if (adherence >= 0.5f)
            for (var week = -8; week <= 2; week++)
            {
                var day = now.Date.AddDays(week * 7 + ((int)DayOfWeek.Wednesday - (int)now.DayOfWeek));
                diary.GetOrCreate(day.Year, day.Month, day.Day).Add(new EventObj(OwnNotes[0], "跟住影片做十分鐘", new TimeSpan(19, 0, 0)));
            }
        for (var i = 0; i < 3; i++)
        {
            var day = now.Date.AddDays(-random.Next(120));
            diary.GetOrCreate(day.Year, day.Month, day.Day).Add(new EventObj(OwnNotes[1 + random.Next(OwnNotes.Length - 1)], "") { alarm = false });
        }
    }
}
