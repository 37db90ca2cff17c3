using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>
/// The notice that shows due reminders inside the window, over whatever page is open; 知道了
/// closes it and hands its records on, so they are marked shown.
/// </summary>
public sealed class CalendarReminderNotice : Component
{
    public SceneObject? panel;
    public Text? message;
    public Button? closeButton;

    /// <summary>Told which records the user has seen when the notice is closed.</summary>
    public Action<IReadOnlyList<EventObj>>? closed;

    private readonly List<string> _lines = new();
    private readonly List<EventObj> _records = new();

    public IReadOnlyList<string> Lines => _lines;

    public bool IsShowing => panel is { ActiveSelf: true };

    public override void Awake() => closeButton?.OnClick.AddListener(Close);

    public void Show(EventObj evnt)
    {
        var time = evnt.time is { } t ? $"{t.Hours:00}:{t.Minutes:00}  " : "";
        var detail = string.IsNullOrEmpty(evnt.description) ? "" : $"（{evnt.description} 分鐘）";
        _lines.Add(time + evnt.name + detail);
        _records.Add(evnt);
        if (message != null) message.Content = string.Join("\n", _lines);
        panel?.SetActive(true);
        Object.SetAsLastSibling();
    }

    public void Close()
    {
        var seen = _records.ToArray();
        _lines.Clear();
        _records.Clear();
        panel?.SetActive(false);
        if (seen.Length > 0) closed?.Invoke(seen);
    }
}
