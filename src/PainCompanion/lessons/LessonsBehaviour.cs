using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Lessons;

/// <summary>
/// The lessons list: each time it shows it reads the user's lessons record (starting it on the
/// first visit), opens the weeks that have come and marks the lessons read.
/// </summary>
public sealed class LessonsBehaviour : Component
{
    public IOwnRecords? Gateway;
    public Action<Lesson>? OpenLesson;

    private readonly List<(Lesson Lesson, Button Row, Text Status)> _rows = new();
    private LessonRecord? _record;

    public void AddRow(Lesson lesson, Button row, Text status)
    {
        _rows.Add((lesson, row, status));
        row.OnClick.AddListener(() => OpenLesson?.Invoke(lesson));
    }

    private DateOnly Today => DateOnly.FromDateTime(Services.Get<IClock>().Now);

    public override void OnEnable()
    {
        Show();
        if (Gateway == null) return;
        Gateway.ReadOwnRecord(LessonRecord.Key, Took, () => Show());
    }

    private void Took(string? json)
    {
        if (json == null)
        {
            _record = new LessonRecord(Today);
            Gateway!.SaveOwnRecord(LessonRecord.Key, _record.ToJson());
        }
        else if (LessonRecord.Parse(json) is { } stored)
        {
            // A mark made while the read was on its way stays.
            foreach (var (id, day) in _record?.Read ?? new()) stored.Read.TryAdd(id, day);
            _record = stored;
        }
        else Log.Error("Lessons: the stored lessons record does not parse; week 1 shows until a lesson is read.");
        Show();
    }

    /// <summary>Marks a lesson read today and writes the record; a record that could not be read starts again from today.</summary>
    public void MarkRead(Lesson lesson)
    {
        _record ??= new LessonRecord(Today);
        _record.Read[lesson.Id] = Today;
        Gateway?.SaveOwnRecord(LessonRecord.Key, _record.ToJson());
        Show();
    }

    public bool IsRead(Lesson lesson) => _record?.Read.ContainsKey(lesson.Id) ?? false;

    private void Show()
    {
        var today = Today;
        var record = _record ?? new LessonRecord(today);
        foreach (var (lesson, row, status) in _rows)
        {
            var open = record.IsUnlocked(lesson.Week, today);
            row.Interactable = open;
            status.Content = !open ? $"第 {lesson.Week} 週開放（還有 {record.DaysUntil(lesson.Week, today)} 日）"
                : record.Read.TryGetValue(lesson.Id, out var day) ? $"已讀 · {day.ToString("M月d日", CultureInfo.InvariantCulture)}"
                : "未讀 · 按此閱讀";
            row.Object.Describe($"第 {lesson.Week} 週：{lesson.Title}", AccessibleRole.Auto, status.Content);
        }
    }
}
