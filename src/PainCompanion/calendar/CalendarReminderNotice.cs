using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Calendar;

/// <summary>
/// The notice that shows due reminders inside the window, over whatever page is open. Its object
/// stays shown on every page, so the reminder check runs on it; only its panel comes and goes.
/// </summary>
public sealed class CalendarReminderNotice : Component
{
    public SceneObject? panel;
    public Text? message;
    public Button? closeButton;

    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public bool IsShowing => panel is { ActiveSelf: true };

    public override void Awake() => closeButton?.OnClick.AddListener(Close);

    public void Show(EventObj evnt)
    {
        var time = evnt.time is { } t ? $"{t.Hours:00}:{t.Minutes:00}  " : "";
        var detail = string.IsNullOrEmpty(evnt.description) ? "" : $"（{evnt.description}）";
        _lines.Add(time + evnt.name + detail);
        if (message != null) message.Content = string.Join("\n", _lines);
        panel?.SetActive(true);
        Object.SetAsLastSibling();
    }

    public void Close()
    {
        _lines.Clear();
        panel?.SetActive(false);
    }
}
