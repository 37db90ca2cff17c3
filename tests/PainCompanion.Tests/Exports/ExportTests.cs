using System.Diagnostics;
using System.Globalization;
using System.Text;
using CsvHelper;
using PainCompanion.Calendar;
using PainCompanion.Exports;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Export;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Shell;
using PainCompanion.Tests.Records;
using PainCompanion.Tests.Smoke;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Exports;

/// <summary>The report and diary exports on the main scene, read back with poppler, CsvHelper and Ical.Net.</summary>
public sealed class ExportTests : IDisposable
{
    private const string Guest = RecordsHarness.Guest;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pc-export-" + Guid.NewGuid().ToString("N"));

    /// <summary>A year of GAD-7 and PHQ-9 scores with gaps, pain with its means, written in their own years up to December 2026.</summary>
    private static void SeedYear(RecordsServices r)
    {
        const string years = "\"Years\":{\"Jan\":2026,\"Feb\":2026,\"Mar\":2026,\"Apr\":2026,\"May\":2026,\"Jun\":2026,\"Jul\":2026,\"Aug\":2026,\"Sep\":2026,\"Oct\":2026,\"Nov\":2026,\"Dec\":2026}";
        r.Seed("{\"Jan\":2,\"Feb\":3,\"Mar\":4,\"Apr\":5,\"May\":6,\"Jun\":7,\"Jul\":6,\"Aug\":5,\"Sep\":4,\"Oct\":3,\"Nov\":2,\"Dec\":0," + years + ",\"Means\":{\"Nov\":2.5,\"Dec\":0.5}}",
            "UserData", Guest, "PainMonth");
        r.Seed("{\"Jan\":1,\"Feb\":1,\"Mar\":2,\"Apr\":2,\"May\":3,\"Jun\":3,\"Jul\":4,\"Aug\":4,\"Sep\":5,\"Oct\":5,\"Nov\":6,\"Dec\":6," + years + "}",
            "UserData", Guest, "LifePainMonth");
        r.Seed("{\"Jan\":9,\"Feb\":-1,\"Mar\":-1,\"Apr\":12,\"May\":11,\"Jun\":-1,\"Jul\":8,\"Aug\":7,\"Sep\":6,\"Oct\":5,\"Nov\":13,\"Dec\":12," + years + "}",
            "UserData", Guest, "GADMonth");
        r.Seed("{\"Jan\":3,\"Feb\":4,\"Mar\":5,\"Apr\":6,\"May\":7,\"Jun\":8,\"Jul\":9,\"Aug\":10,\"Sep\":11,\"Oct\":12,\"Nov\":13,\"Dec\":21," + years + ",\"Item9AboveZero\":{\"Nov\":0,\"Dec\":1},\"Item9Given\":{\"Nov\":\"2026-11-07\"}}",
            "UserData", Guest, "PHQMonth");
        r.Seed("{\"Jan\":-1,\"Feb\":-1,\"Mar\":-1,\"Apr\":-1,\"May\":-1,\"Jun\":-1,\"Jul\":-1,\"Aug\":-1,\"Sep\":-1,\"Oct\":-1,\"Nov\":-1,\"Dec\":3," + years + "}",
            "UserData", Guest, "DJGLSMonth");
    }

    private RecordsHarness Start(TestServices services, Action<RecordsServices>? seed = null, string? folder = null)
    {
        var h = new RecordsHarness(MainSceneBuilder.Build, r =>
        {
            r.Services.Settings.SetInt("Login", 1);
            r.Services.Settings.SetInt("LoginBefore", 1);
            r.Seed("""{"Age":50,"Gender":"女","PainRegion":"膝頭"}""", "UserData", Guest, "AssessmentRegister");
            r.Services.Registry.Set<IExportFiles>(new ExportFiles(folder ?? _folder, r.Services.Log));
            r.Services.Registry.Set<IPdfWriter>(new SkiaPdfWriter());
            seed?.Invoke(r);
        }, reuse: services);
        h.Settle();
        if (h.Scene.Find("NoticeCloseButton") != null) h.Host.Click("NoticeCloseButton");
        return h;
    }

    /// <summary>Answers the two pain-profile questions before a video list, then goes home, which resets them.</summary>
    private static void AnswerPainProfileAndLeave(RecordsHarness h)
    {
        var ask = h.Host.Find<PainCompanion.Assessment.PeriodAsk>();
        ask.IsOverThreeMonthBehaviour();
        ask.NotDeepPainBehaviour();
        ask.SubmitChoice();
        h.Host.Find<UIManager>().HomePage();
        h.Host.Step();
        Assert.False(ask.IsAnsOverThreeMonth);
    }

    private static ReportExporter ExportReport(RecordsHarness h, string name)
    {
        h.Host.Find<UIManager>().AssessmentPage();
        h.Host.Find<PainCompanion.Assessment.AssessmentBehaviour>().ReportPage();
        h.Host.Step();
        var exporter = h.Host.Find<ReportExporter>();
        exporter.DisplayNameInput!.Text = name;
        for (var i = 0; i < 80 && !Pressable(h, "ExportReportButton"); i++)
        {
            h.Host.Scroll("ReportPageObj", -1);
            h.Host.Advance(0.3f);
        }
        h.Host.Click("ExportReportButton");
        return exporter;
    }

    private static bool Pressable(RecordsHarness h, string name)
    {
        try
        {
            h.Host.PixelOf(name);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} failed: {errors}");
        return output;
    }

    [PdfToolsFact]
    public void TheTwelveMonthReportIsASelectablePdfWithEveryResultAndACsvOfTheSameNumbers()
    {
        using var services = new TestServices(new DateTime(2026, 12, 20, 10, 0, 0));
        using var h = Start(services, SeedYear);
        h.Host.Find<FirebaseGoogleLogin>().ExerciseRatings.AddRange(new[]
        {
            new ExerciseRating(new DateTime(2025, 11, 5, 9, 0, 0), "pelvic-tilt", "bridge", 0, RatingAnswer.TooEasy, 1),
            new ExerciseRating(new DateTime(2026, 11, 5, 9, 0, 0), "pelvic-tilt", "bridge", 0, RatingAnswer.TooEasy, null),
            new ExerciseRating(new DateTime(2026, 12, 3, 9, 0, 0), "bridge", "bridge", 1, RatingAnswer.TooEasy, 2),
            new ExerciseRating(new DateTime(2026, 12, 5, 9, 0, 0), "bridge", "bridge", 1, RatingAnswer.Painful, 5),
        });
        var diary = h.Host.Find<FlatCalendar2>().events_list;
        diary.GetOrCreate(2026, 12, 2).Add(new EventObj("步行", "20", new TimeSpan(8, 0, 0)));
        diary.GetOrCreate(2026, 12, 15).Add(new EventObj("太極", "45"));
        diary.GetOrCreate(2026, 12, 16).Add(new EventObj(EventObj.VideoName, ""));
        diary.GetOrCreate(2026, 11, 30).Add(new EventObj("游泳", "60"));
        AnswerPainProfileAndLeave(h);
        var exporter = ExportReport(h, "陳大文 \"Tai Man\" 😀");
        Assert.StartsWith("已匯出報告到", h.Host.Find("ExportMessageText").GetComponent<Text>()!.Content);
        Assert.True(h.Scene.Shown("OpenExportFolderButton"));
        Assert.Equal("陳大文 \"Tai Man\" 😀", services.Settings.GetString(ReportExporter.DisplayNameKey));

        var text = Run("pdftotext", "-layout", exporter.LastPdf!, "-");
        foreach (var expected in new[]
                 {
                     "陳大文 \"Tai Man\"", "2026年1月 至 2026年12月", "疼痛程度", "疼痛對生活的影響", "焦慮 (GAD-7)", "情緒 (PHQ-9)", "孤單感",
                     "0（平均 0.5）", "輕度疼痛", "剛好一半時取雙數", "中度影響", "中度焦慮", "嚴重", "中度", "第 9 題", "並非醫療診斷", "觀看運動影片",
                     "12月", "膝頭", "18111", "骨盆後傾運動（較易）", "2 次：太易 1、剛好 0、太難 0、痛 1，練習時平均痛楚 3.5", "紀錄 3 項，共 65 分鐘", "有 1 天觀看運動影片", "疼痛超過三個月：是；深層疼痛：否",
                 })
            Assert.Contains(expected, text);
        Assert.DoesNotContain(Guest, text);
        var firstPage = Run("pdftotext", "-f", "1", "-l", "1", exporter.LastPdf!, "-");
        foreach (var score in new[] { "12", "21", "6", "3" }) Assert.Contains(score, firstPage);
        var fonts = Run("pdffonts", exporter.LastPdf!).Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(2).ToList();
        Assert.NotEmpty(fonts);
        Assert.All(fonts, f => Assert.Matches(@"\syes\s+(yes|no)\s+yes\s", f));

        var png = Path.Combine(_folder, "page");
        Run("pdftoppm", "-png", "-f", "1", "-l", "1", "-r", "60", "-singlefile", exporter.LastPdf!, png);
        var shot = Screenshot.Load(png + ".png");
        Assert.InRange(shot.Width * 1f / shot.Height, 0.69f, 0.72f);
        Assert.True(shot.ShareUnlike((255, 255, 255), 0.05f, 0.5f, 0.95f, 0.9f) > 0.01, "the charts are drawn");

        using var reader = new CsvReader(new StreamReader(exporter.LastCsv!, Encoding.UTF8), CultureInfo.InvariantCulture);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(exporter.LastCsv!)[..3]);
        var rows = new List<string[]>();
        while (reader.Read()) rows.Add(Enumerable.Range(0, ReportCsv.Header.Length).Select(i => reader.GetField(i) ?? "").ToArray());
        Assert.Equal(ReportCsv.Header, rows[0]);
        Assert.Equal(61 + 3, rows.Count);
        Assert.Equal(ReportCsv.ExerciseHeader[..6], rows[61]);
        Assert.Equal(new[] { "2026-11", "骨盆後傾運動", "較易", "1", "1", "0" }, rows[62]);
        Assert.Equal(new[] { "2026-12", "橋式", "標準", "2", "1", "0" }, rows[63]);
        var gad = rows.Where(r => r[1] == "焦慮 (GAD-7)").ToList();
        Assert.Equal(new[] { "9", "", "", "12", "11", "", "8", "7", "6", "5", "13", "12" }, gad.Select(r => r[2]));
        Assert.Equal(("2026-12", "中度焦慮", ""), (gad[^1][0], gad[^1][4], gad[^1][3]));
        string[] Row(string title, string month) => rows.Single(r => r[1] == title && r[0] == month);
        Assert.Equal(new[] { "0", "0.5", "輕度疼痛" }, Row("疼痛程度", "2026-12")[2..5]);
        Assert.Equal(new[] { "2", "2.5" }, Row("疼痛程度", "2026-11")[2..4]);
        Assert.Equal(("2026-11-07", ReportCsv.UnknownDay, ""), (Row("情緒 (PHQ-9)", "2026-11")[5], Row("情緒 (PHQ-9)", "2026-12")[5], Row("情緒 (PHQ-9)", "2026-10")[5]));
    }

    [Theory]
    [InlineData(6, 5.5f, "6（平均 5.5）")]
    [InlineData(4, 4.5f, "4（平均 4.5）")]
    [InlineData(5, 5.25f, "5（平均 5.2）")]
    [InlineData(5, 5.35f, "5（平均 5.4）")]
    [InlineData(3, null, "3")]
    [InlineData(-1, 2f, "—")]
    public void AScoreIsPrintedWithTheMeanItWasRoundedFrom(int score, float? mean, string printed) =>
        Assert.Equal(printed, PainCompanion.Model.ReportBands.ScoreWithMean(score, mean));

    [PdfToolsFact]
    public void NoScoresStillExportAndASecondExportNeverOverwritesTheFirst()
    {
        using var services = new TestServices(new DateTime(2027, 1, 2, 9, 0, 0));
        using var h = Start(services);
        var first = ExportReport(h, "").LastPdf!;
        var second = h.Host.Find<ReportExporter>();
        h.Host.Click("ExportReportButton");
        Assert.NotEqual(first, second.LastPdf);
        Assert.EndsWith("(2).pdf", second.LastPdf);
        Assert.True(File.Exists(first));
        var text = Run("pdftotext", second.LastPdf!, "-");
        Assert.Contains("未命名", text);
        Assert.Contains("未測量", text);
        Assert.Contains("疼痛超過三個月：未回答", text);
        Assert.Contains("紀錄 0 項，共 0 分鐘", text);
        Assert.Contains("2026年2月 至 2027年1月", text);
        Assert.Empty(Directory.GetFiles(_folder, "*.part", SearchOption.AllDirectories).Concat(Directory.GetFiles(_folder, ".*")));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenSaysSoAndLeavesNothingBehind()
    {
        Directory.CreateDirectory(_folder);
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var services = new TestServices();
        using var h = Start(services, folder: blocked);
        var exporter = ExportReport(h, "");
        Assert.Null(exporter.LastPdf);
        Assert.StartsWith("未能儲存到", h.Host.Find("ExportMessageText").GetComponent<Text>()!.Content);
        Assert.False(h.Scene.Shown("OpenExportFolderButton"));
        Assert.Equal(new[] { blocked }, Directory.GetFileSystemEntries(_folder));
        Assert.True(services.Log.Contains("could not be written"));
    }

    [Fact]
    public void TheDiaryBecomesAnICalendarFileThatReadsBackAndKeepsItsUidsOnASecondExport()
    {
        using var services = new TestServices(new DateTime(2026, 12, 20, 10, 0, 0));
        using var h = Start(services);
        var calendar = h.Host.Find<FlatCalendar2>();
        var store = calendar.events_list;
        store.GetOrCreate(2026, 12, 18).Add(new EventObj("步行", "公園 \"30\" 分鐘 😀", new TimeSpan(7, 30, 0)));
        store.GetOrCreate(2026, 12, 18).Add(new EventObj("步行", "公園 \"30\" 分鐘 😀", new TimeSpan(7, 30, 0)) { alarm = false });
        store.GetOrCreate(2026, 12, 19).Add(new EventObj(EventObj.VideoName, "膝頭"));
        store.GetOrCreate(2026, 12, 20).Add(new EventObj("太極", "45", new TimeSpan(18, 0, 0)));
        h.Host.Find<UIManager>().CalendarPage();
        h.Host.Step();
        var exporter = h.Host.Find<DiaryExporter>();
        exporter.TimeZoneId = "Asia/Hong_Kong";
        h.Host.Click("ExportDiaryButton");
        Assert.True(h.Scene.Shown("DiaryExportNoticeObj"));
        Assert.Contains("4 項紀錄", h.Host.Find("DiaryExportMessageText").GetComponent<Text>()!.Content);
        var firstFile = exporter.LastFile!;

        var parsed = Ical.Net.Calendar.Load(File.ReadAllText(firstFile))!;
        var events = parsed.Events.OrderBy(e => e.DtStart!.Value).ToList();
        Assert.Equal(4, events.Count);
        Assert.Equal(("步行", "公園 \"30\" 分鐘 😀"), (events[0].Summary, events[0].Description));
        Assert.Equal((new DateTime(2026, 12, 18, 7, 30, 0), "Asia/Hong_Kong"), (events[0].DtStart!.Value, events[0].DtStart!.TzId));
        Assert.Equal(TimeSpan.FromMinutes(30), events[0].EffectiveDuration.ToTimeSpanUnspecified());
        Assert.Equal(TimeSpan.FromMinutes(45), events[3].EffectiveDuration.ToTimeSpanUnspecified());
        Assert.Equal("45 分鐘", events[3].Description);
        Assert.Equal(new[] { 1, 0 }, events.Take(2).Select(e => e.Alarms.Count).OrderByDescending(c => c));
        Assert.False(events[2].DtStart!.HasTime);
        Assert.Equal(4, events.Select(e => e.Uid).Distinct().Count());

        h.Host.Click("DiaryExportCloseButton");
        h.Host.Click("ExportDiaryButton");
        Assert.NotEqual(firstFile, exporter.LastFile);
        var again = Ical.Net.Calendar.Load(File.ReadAllText(exporter.LastFile!))!;
        Assert.Equal(parsed.Events.Select(e => e.Uid).Order(), again.Events.Select(e => e.Uid).Order());

        // Saved once, a record keeps its UID through an edit of its time and minutes.
        calendar.exportFlatCalendarEvents(calendar.filePath);
        var taiChi = Ical.Net.Calendar.Load(DiaryCalendarFile.Write(store, "Asia/Hong_Kong"))!.Events.Single(e => e.Summary == "太極").Uid;
        var old = store.Get(2026, 12, 20).Single();
        calendar.modifyEvent(2026, 12, 20, old, new EventObj("太極", "50", new TimeSpan(19, 0, 0)));
        var edited = Ical.Net.Calendar.Load(DiaryCalendarFile.Write(store, "Asia/Hong_Kong"))!.Events.Single(e => e.Summary == "太極");
        Assert.Equal((taiChi, "50 分鐘"), (edited.Uid, edited.Description));
    }

    [Fact]
    public void TenThousandDiaryRecordsAllReachTheFile()
    {
        var store = new EventStore();
        var start = new DateTime(2024, 1, 1);
        for (var i = 0; i < 10_000; i++)
        {
            var day = start.AddDays(i % 900);
            store.GetOrCreate(day.Year, day.Month, day.Day).Add(new EventObj("伸展運動", $"第 {i} 次", new TimeSpan(i % 24, i % 60, 0)));
        }
        var parsed = Ical.Net.Calendar.Load(DiaryCalendarFile.Write(store, "Asia/Hong_Kong"))!;
        Assert.Equal(10_000, parsed.Events.Count);
        Assert.Equal(10_000, parsed.Events.Select(e => e.Uid).Distinct().Count());
    }

    [Fact]
    public void AnEmptyDiaryIsNotExportedAndThePageSaysWhy()
    {
        using var services = new TestServices(new DateTime(2026, 12, 20, 10, 0, 0));
        using var h = Start(services);
        h.Host.Find<UIManager>().CalendarPage();
        h.Host.Step();
        h.Host.Click("ExportDiaryButton");
        Assert.Equal(DiaryExporter.EmptyDiary, h.Host.Find("DiaryExportMessageText").GetComponent<Text>()!.Content);
        Assert.Null(h.Host.Find<DiaryExporter>().LastFile);
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFileSystemEntries(_folder).Any());
    }

    [Fact]
    public void TheFolderButtonHandsTheFolderToTheOpenerAsOneArgumentAndAMissingOpenerIsSaidOnThePage()
    {
        var folder = Path.Combine(_folder, "匯出 \"it's\" $(x)");
        var said = Path.Combine(_folder, "opened.txt");
        var opener = Path.Combine(_folder, "fake-opener");
        Directory.CreateDirectory(_folder);
        // Written beside and moved in, so the test never reads a half-written answer.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{said}.part' && mv '{said}.part' '{said}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var services = new TestServices(new DateTime(2026, 12, 20, 10, 0, 0));
        using var h = Start(services, r => r.Services.Registry.Set<IExportFiles>(new ExportFiles(folder, r.Services.Log, opener)));
        h.Host.Find<FlatCalendar2>().events_list.GetOrCreate(2026, 12, 20).Add(new EventObj("步行", "20"));
        h.Host.Find<UIManager>().CalendarPage();
        h.Host.Step();
        h.Host.Click("ExportDiaryButton");
        var message = h.Host.Find("DiaryExportMessageText").GetComponent<Text>()!;
        var shown = message.Content;
        h.Host.Click("DiaryExportFolderButton");
        for (var i = 0; i < 100 && !File.Exists(said); i++) Thread.Sleep(50);
        Assert.Equal(new[] { "1", folder }, File.ReadAllLines(said));
        Assert.Equal(shown, message.Content);

        using var none = Start(services, r => r.Services.Registry.Set<IExportFiles>(new ExportFiles(folder, r.Services.Log, Path.Combine(_folder, "no-such-opener"))));
        none.Host.Find<FlatCalendar2>().events_list.GetOrCreate(2026, 12, 20).Add(new EventObj("步行", "20"));
        none.Host.Find<UIManager>().CalendarPage();
        none.Host.Step();
        none.Host.Click("ExportDiaryButton");
        none.Host.Click("DiaryExportFolderButton");
        Assert.Equal($"這部電腦未能開啟資料夾；檔案在「{folder}」。", none.Host.Find("DiaryExportMessageText").GetComponent<Text>()!.Content);
        Assert.True(services.Log.Contains("could not be opened"));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
