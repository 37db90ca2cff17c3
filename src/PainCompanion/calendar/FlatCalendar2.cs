using PainCompanion.Platform.Engine;

namespace PainCompanion.Calendar;

/// <summary>The exercise diary's calendar controller.</summary>
public class FlatCalendar2 : Component
{
    public bool IsInit;

    public void evtListener_GoToNowday() { }

    public void AddVideoEvent() { }

    public void AddMeditationVideoEvent() { }
}
