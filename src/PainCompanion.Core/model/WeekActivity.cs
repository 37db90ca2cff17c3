namespace PainCompanion.Model;

/// <summary>One ISO week's activity: exercise sessions started, minutes watched and meditation entries.</summary>
public sealed class WeekActivity
{
    public int Sessions;
    public float Minutes;
    public int Meditations;

    public WeekActivity() { }

    public WeekActivity(int sessions, float minutes, int meditations) => (Sessions, Minutes, Meditations) = (sessions, minutes, meditations);
}
