using PainCompanion.Assessment;
using PainCompanion.Calendar;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Shell;

/// <summary>Every page's texts fit their rectangles and stay in their cards, at the normal and the largest text size.</summary>
public sealed class TextFitTests
{
    private static readonly string[] AllPages =
    {
        "HomePage", "MemberPage", "LogoutPress", "DeletePress", "CalendarPage", "AssessmentPage", "StatisticsPage", "AbouUsPage",
        "DoctorPage", "RecuitPage", "NGOPage", "PositivePage", "RecordPage", "ResponsibilityPage", "Responsibility2Page",
        "Responsibility3Page", "LoginPage", "RegisterPage", "InternetErrorPage", "ExcercisePage", "ResearchTile", "PainTile", "TipsTile",
        "Assessment.BPIAgreePage", "Assessment.BPILifeAgreePage", "Assessment.GADAgreePage", "Assessment.PHQAgreePage",
        "Assessment.DJGLSAgreePage", "Assessment.BPIPage", "Assessment.BPILifePage", "Assessment.GADPage", "Assessment.PHQPage",
        "Assessment.DJGLSPage", "Assessment.ReportPage", "Assessment.Registration", "Assessment.Finish", "Assessment.ConfirmQuit", "PeriodAsk", "Calendar.AddEvent",
        "Calendar.Records", "Calendar.ListMode", "Calendar.DeleteRecord", "Calendar.RecordDetails", "Calendar.Reminder",
        "Loading", "Loading.Failed", "DeleteDone", "Register.Confirm", "Assessment.ReportSupport", "AccountChooser", "MeditationPage",
        "Exercise.LowerLimbButton", "Exercise.NeckRegionButton", "Exercise.UpperLimbButton",
    };

    /// <summary>Pages still placed by hand, which do not yet reflow at the largest size.</summary>
    private static readonly string[] NotYetAtLargest =
    {
        
    };

    public static readonly TheoryData<string, int> Pages = PagesAtSizes();

    private static TheoryData<string, int> PagesAtSizes()
    {
        var data = new TheoryData<string, int>();
        foreach (var page in AllPages)
        foreach (var percent in new[] { 100, 200 })
            if (percent == 100 || !NotYetAtLargest.Contains(page))
                data.Add(page, percent);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void TextsFitOnThePage(string page, int percent)
    {
        using var m = new MainSceneHost();
        m.Host.Services.Get<TextScale>().Set(percent);
        Open(m, page);
        m.Host.Step(3);

        var problems = TextFit.Problems(m.Host.Scene);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A day with a long-named record and a watched video, then the part of the calendar to look at.</summary>
    private static void OpenCalendar(MainSceneHost m, string page)
    {
        var calendar = m.Host.Find<FlatCalendar2>();
        var (y, mo, d) = (calendar.currentTime.year, calendar.currentTime.month, calendar.currentTime.day);
        var record = new EventObj("伸展運動及肩頸放鬆練習", "30", new TimeSpan(7, 30, 0));
        calendar.addEvent(y, mo, d, record);
        calendar.AddVideoEvent();
        calendar.populateEventVisualizer();
        switch (page)
        {
            case "Calendar.DeleteRecord": calendar.AskRemove(record); break;
            case "Calendar.RecordDetails": calendar.ShowRecordDetails(record); break;
            case "Calendar.Reminder": m.Host.Find<CalendarReminderNotice>().Show(record); break;
        }
    }

    private static void Open(MainSceneHost m, string page)
    {
        var assessment = m.Host.Find<AssessmentBehaviour>();
        switch (page)
        {
            case "Assessment.Registration":
                m.Nav.AssessmentPage();
                assessment.MainPageObj!.SetActive(false);
                assessment.PainAssessmentRegisterObj!.SetActive(true);
                assessment.WarningText!.SetActive(true);
                break;
            case "Assessment.Finish":
                m.Nav.AssessmentPage();
                assessment.PHQPage();
                assessment.PHQQuestionObj!.SetActive(false);
                assessment.PHQFinishObj!.SetActive(true);
                assessment.PHQSupportNoticeObj!.SetActive(true);
                break;
            case "Assessment.ConfirmQuit":
                m.Nav.AssessmentPage();
                assessment.ConfirmQuitTestObj!.SetActive(true);
                break;
            case "Calendar.AddEvent":
                m.Nav.CalendarPage();
                m.Host.Find("Add_Event_Button").GetComponent<Button>()!.Press();
                break;
            case "Calendar.ListMode":
                m.Nav.CalendarPage();
                m.Host.Find<FlatCalendar2>().evtListener_SwitchModality();
                break;
            case "Calendar.Records" or "Calendar.DeleteRecord" or "Calendar.RecordDetails" or "Calendar.Reminder":
                m.Nav.CalendarPage();
                OpenCalendar(m, page);
                break;
            case "DeleteDone":
                // Reached from the member page, which builds the notice, and shown over the login page.
                m.Nav.MemberPage();
                m.Nav.LoginPage();
                m.Nav.DeleteDoneText!.Content = "已刪除資料庫中的紀錄\n已刪除運動日記\n已刪除本機帳戶\n已刪除本機設定";
                m.Any("DeleteDoneObj").SetActive(true);
                break;
            case "Register.Confirm":
                m.Nav.RegisterPage();
                m.Any("ConfirmDataObj").SetActive(true);
                break;
            case "Assessment.ReportSupport":
                m.Nav.AssessmentPage();
                assessment.ReportPage();
                assessment.ShowReportSupportNotice();
                break;
            case "AccountChooser":
                m.Any("AccountChooserObj").GetComponent<PainCompanion.Platform.Auth.AccountChooser>()!
                    .Pick(new[] { "amy@example.org", "someone.with.a.rather.long.address@example.org" }, _ => { });
                break;
            case "Loading" or "Loading.Failed":
                var loading = m.Any("LoadingPageObj");
                loading.SetActive(true);
                if (page == "Loading.Failed") foreach (var name in new[] { "FailObj", "CloseButton" }) loading.FindChild(name)!.SetActive(true);
                break;
            case "PeriodAsk":
                m.Any("PeriodAskObj").SetActive(true);
                break;
            case var _ when page.StartsWith("Exercise."):
                m.Nav.ExcercisePage();
                m.Host.Step(2);
                m.Host.Click(page["Exercise.".Length..]);
                m.Host.Step(90);
                break;
            case var _ when page.StartsWith("Assessment."):
                m.Nav.AssessmentPage();
                typeof(AssessmentBehaviour).GetMethod(page["Assessment.".Length..])!.Invoke(assessment, null);
                break;
            case var _ when page.EndsWith("Tile"):
                m.Host.Find(page).GetComponent<Button>()!.Press();
                break;
            default:
                typeof(UIManager).GetMethod(page)!.Invoke(m.Nav, null);
                break;
        }
    }
}
