namespace PainCompanion.Model;

/// <summary>
/// This week's plan, Monday to Sunday: the planned days spread over the week, a few exercises on
/// each in turn, and a planned day done once the diary holds a session on it.
/// </summary>
public static class WeeklyPlan
{
    public const int DefaultDaysPerWeek = 3;
    public const int ExercisesPerDay = 3;

    public static DateOnly WeekStart(DateOnly today) => today.AddDays(-(((int)today.DayOfWeek + 6) % 7));

    /// <summary>The planned days as offsets from Monday, spread evenly: three days are Monday, Wednesday and Friday.</summary>
    public static IReadOnlyList<int> Offsets(int daysPerWeek)
    {
        var n = Math.Clamp(daysPerWeek, 1, 7);
        return Enumerable.Range(0, n).Select(i => i * 7 / n).ToList();
    }

    public static IReadOnlyList<PlannedDay> For(DateOnly today, int daysPerWeek, IReadOnlyList<PlanExercise> exercises, Func<DateOnly, bool> sessionOn)
    {
        var start = WeekStart(today);
        var offsets = Offsets(daysPerWeek);
        var days = new List<PlannedDay>();
        for (var d = 0; d < 7; d++)
        {
            var day = start.AddDays(d);
            var turn = offsets.ToList().IndexOf(d);
            var chosen = turn < 0 || exercises.Count == 0 ? Array.Empty<PlanExercise>()
                : Enumerable.Range(0, Math.Min(ExercisesPerDay, exercises.Count)).Select(k => exercises[(turn * ExercisesPerDay + k) % exercises.Count]).ToArray();
            days.Add(new PlannedDay(day, chosen, chosen.Length > 0 && sessionOn(day)));
        }
        return days;
    }

    /// <summary>Whether the day is a planned day of the week that holds <paramref name="today"/>.</summary>
    public static bool IsPlanned(DateOnly day, DateOnly today, int daysPerWeek)
    {
        var offset = day.DayNumber - WeekStart(today).DayNumber;
        return offset is >= 0 and < 7 && Offsets(daysPerWeek).Contains(offset);
    }

    /// <summary>A weekly count target to suggest when the patient has set none: one session per planned day.</summary>
    public static int SuggestedCountTarget(int daysPerWeek) => Math.Clamp(daysPerWeek, 1, 7);
}
