using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Calendar;

/// <summary>The calendar page and its event page in a scene of their own, the controller on a shown root object.</summary>
public sealed class CalendarFixture : IDisposable
{
    public CalendarFixture(DateTime? now = null, string? eventsFile = null, Action<FlatCalendar2>? configure = null,
        MemoryLocalSettings? settings = null)
    {
        Harness = new SceneHarness(scene =>
        {
            if (settings != null)
                foreach (var key in settings.Keys) scene.Services.Get<ILocalSettings>().SetInt(key, settings.GetInt(key));
            if (eventsFile != null) scene.Services.Get<IFileStore>().WriteDataText(FlatCalendar2.DefaultFileName, eventsFile);
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var page = ui.Group(canvas, "CalendarPageObj").Stretch();
            var eventPage = ui.Group(canvas, "CalendarEventPageObj").Stretch();
            var controller = scene.CreateObject("FlatCalendar2");
            var calendar = controller.AddComponent<FlatCalendar2>();
            CalendarPageBuilder.Configure(calendar, SceneSettings.Empty);
            calendar.startWeekFromSunday = false;
            configure?.Invoke(calendar);
            CalendarPageBuilder.Build(ui, page, eventPage, canvas, calendar, SceneSettings.Empty, null);
        }, now);
        Harness.Host.Step();
    }

    public SceneHarness Harness { get; }
    public FlatCalendar2 Calendar => Harness.Host.Find<FlatCalendar2>();
    public ManualClock Clock => Harness.Services.Clock;
    public EngineLog Log => Harness.Log;
    public TempFileStore Files => Harness.Services.Files;
    public string? EventsFile => Files.ReadDataText(FlatCalendar2.DefaultFileName);

    public CalendarSlot Slot(int number) => Calendar.Slot(number)!;

    public int LogCount(string line) => Log.Lines.Count(l => l == line);

    public void Click(string name) => Harness.Host.Click(name);

    /// <summary>Cells that show a day number, in order.</summary>
    public int[] NumberedCells() =>
        Enumerable.Range(1, FlatCalendar2.max_day_slots).Where(i => Slot(i).number!.Enabled).ToArray();

    public EventObj Add(int year, int month, int day, string name, string description = "30")
    {
        var ev = new EventObj(name, description) { alarm = false };
        Calendar.addEvent(year, month, day, ev);
        return ev;
    }

    public void Dispose() => Harness.Dispose();
}
