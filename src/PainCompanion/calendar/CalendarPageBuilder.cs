using PainCompanion.Shell;

namespace PainCompanion.Calendar;

/// <summary>Builds the calendar page and its record panels into the main scene.</summary>
public static class CalendarPageBuilder
{
    public static void Build(MainSceneContext context)
    {
    }
}
