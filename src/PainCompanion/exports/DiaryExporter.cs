using PainCompanion.Model;
using System.Text;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Export;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;

namespace PainCompanion.Exports;

/// <summary>The calendar page's export: the whole diary as an iCalendar file in the documents folder.</summary>
public sealed class DiaryExporter : Component
{
    public Diary? calendar;
    public Text? MessageText;
    public const string EmptyDiary = "日記還沒有紀錄，沒有匯出檔案。";

    /// <summary>How long an event lasts when its record has no minutes of its own.</summary>
    public int MinutesPerRecord = 30;

    /// <summary>The time zone the records' times are in; the machine's own unless set.</summary>
    public string? TimeZoneId;

    public string? LastFile;

    public void ExportDiary()
    {
        var files = Services.TryGet<IExportFiles>();
        if (files == null || calendar == null)
        {
            Log.Error("Export: no export folder or calendar is set up; the diary is not exported.");
            Show("這部電腦未能匯出日曆。");
            return;
        }
        if (calendar.Events.Count == 0)
        {
            Show(EmptyDiary);
            return;
        }
        var text = Calendar(TimeZoneId ?? TimeZoneInfo.Local.Id);
        var now = Services.Get<IClock>().Now;
        var outcome = files.Save($"運動日記 {now:yyyy-MM-dd}", "ics", s =>
        {
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
            s.Write(bytes);
        });
        LastFile = outcome.FilePath;
        if (Services.TryGet<ILocalSettings>() is { } settings) SavedExports.Note(settings, LastFile);
        Show(outcome.Written ? $"已匯出 {calendar.Events.Count} 項紀錄到「{outcome.FilePath}」" : outcome.Message);
    }

    /// <summary>The file in the machine's zone; a zone the calendar rules do not know is written as UTC, and logged.</summary>
    private string Calendar(string zone)
    {
        try
        {
            return DiaryCalendarFile.Write(calendar!.Events, zone, MinutesPerRecord);
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or ArgumentException or KeyNotFoundException)
        {
            Log.Error($"Export: the time zone '{zone}' is not known ({e.Message}); the diary is written in UTC.");
            return DiaryCalendarFile.Write(calendar!.Events, "UTC", MinutesPerRecord);
        }
    }

    public void OpenExportFolder()
    {
        if (Services.TryGet<IExportFiles>()?.OpenFolder() is { } problem && MessageText != null) MessageText.Content = problem;
    }

    private void Show(string message)
    {
        if (MessageText != null) MessageText.Content = message;
    }
}
