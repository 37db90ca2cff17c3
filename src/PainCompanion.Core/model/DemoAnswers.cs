using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>
/// A demo patient's twelve months of answers. Scores move as they do between monthly answers:
/// pain by about a point (easing for a patient who exercises, creeping up for one who does not),
/// anxiety and depression by a few points, loneliness by one. This month's answers carry the
/// patient's alert and no other.
/// </summary>
internal static class DemoAnswers
{
    private sealed class State
    {
        public float Pain, LifePain, Gad, Phq, Djgls;
    }

    public static AssessmentData Fill(Random random, DateTime now, PatientAlert alert, float adherence, JsonObject node)
    {
        var records = MonthRecords.All.ToDictionary(m => m, _ => MonthlyAssessmentData.Initial());
        var state = new State { Pain = 3 + random.Next(5), Gad = 2 + random.Next(6), Phq = 2 + random.Next(6), Djgls = 1 + random.Next(4) };
        state.LifePain = state.Pain + random.Next(-1, 2);
        var trend = adherence >= 0.5f ? -0.15f : 0.08f;
        var scores = new AssessmentData(-1, -1, -1, -1, -1);
        float previousPain = -1;
        for (var ago = 11; ago >= 0; ago--)
        {
            Drift(random, state, trend);
            // The last two months are always answered, so a change of pain can be seen.
            if (ago > 1 && random.NextDouble() > 0.7 + adherence * 0.3) continue;
            var month = new DateTime(now.Year, now.Month, 1).AddMonths(-ago);
            var answered = ago == 0 ? Today(random, now) : month.AddDays(random.Next(DateTime.DaysInMonth(month.Year, month.Month))).AddHours(8 + random.Next(13)).AddMinutes(random.Next(60));
            var pain = Mean(random, state.Pain, 10);
            if (ago == 1 && alert == PatientAlert.PainRise) pain = Math.Min(pain, 6.4f);
            if (ago == 0) pain = ThisMonth(random, alert, state, pain, previousPain);
            scores = Record(records, month, answered, pain, Mean(random, state.LifePain, 10), state, alert == PatientAlert.SelfHarm && ago == 0);
            previousPain = scores.PainSeverityScore;
        }
        foreach (var (record, data) in records) node[record.ChildKey()] = JsonNode.Parse(data.ToJson());
        return scores;
    }

    private static void Drift(Random random, State state, float trend)
    {
        state.Pain = Math.Clamp(state.Pain + trend + Step(random, 1.6f), 0, 10);
        state.LifePain = Math.Clamp(state.LifePain + trend + Step(random, 1.6f), 0, 10);
        state.Gad = Math.Clamp(state.Gad + Step(random, 3.5f), 0, 21);
        state.Phq = Math.Clamp(state.Phq + Step(random, 3.5f), 0, 27);
        state.Djgls = Math.Clamp(state.Djgls + Step(random, 1.5f), 0, 6);
    }

    /// <summary>This month's scores carry the patient's alert and no other; returns this month's pain mean.</summary>
    private static float ThisMonth(Random random, PatientAlert alert, State state, float pain, float previousPain)
    {
        state.Gad = alert == PatientAlert.Anxiety ? 10 + random.Next(7) : Math.Min(state.Gad, 9);
        state.Phq = alert == PatientAlert.Depression ? 10 + random.Next(8) : Math.Min(state.Phq, 9);
        if (alert == PatientAlert.PainRise) return previousPain + 2 + random.Next(2);
        return Math.Min(pain, previousPain + 1.4f);
    }

    private static AssessmentData Record(Dictionary<MonthRecord, MonthlyAssessmentData> records, DateTime month, DateTime answered,
        float pain, float lifePain, State state, bool selfHarm)
    {
        var name = MonthKeys.Of(month);
        var scores = new AssessmentData(Whole(pain), Whole(lifePain), Whole(state.Gad), Whole(state.Phq), Whole(state.Djgls));
        records[MonthRecord.Pain].Record(name, scores.PainSeverityScore, month.Year, pain);
        records[MonthRecord.LifePain].Record(name, scores.LifePainSeverityScore, month.Year, lifePain);
        records[MonthRecord.GAD].Record(name, scores.GAD7Score, month.Year);
        records[MonthRecord.PHQ].Record(name, scores.PHQ9Score, month.Year, null, selfHarm, null, answered);
        records[MonthRecord.DJGLS].Record(name, scores.DJGLSScore, month.Year);
        // One sitting, two minutes a questionnaire, ending at the answer's time.
        var left = MonthRecords.All.Count;
        foreach (var record in MonthRecords.All) records[record].LastAnswered = answered.AddMinutes(-2 * --left);
        return scores;
    }

    /// <summary>A time this month no later than now, in the day's waking hours where the month has had any.</summary>
    private static DateTime Today(Random random, DateTime now)
    {
        var waking = new DateTime(now.Year, now.Month, 1, 8, 0, 0);
        var span = (now.AddMinutes(-10) - waking).TotalMinutes;
        return span > 0 ? waking.AddMinutes(random.NextDouble() * span) : now;
    }

    private static float Step(Random random, float width) => (float)(random.NextDouble() - 0.5) * width;

    /// <summary>The unrounded mean of slider answers near the level, one decimal as the sliders give.</summary>
    private static float Mean(Random random, float level, int max) => Math.Clamp(MathF.Round(level + Step(random, 0.8f), 1), 0, max);

    private static int Whole(float value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
