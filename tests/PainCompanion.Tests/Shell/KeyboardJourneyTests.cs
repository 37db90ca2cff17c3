using PainCompanion.Calendar;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Shell;

/// <summary>A first use from the keyboard alone: guest sign-in, the research form, GAD-7, its report and a diary record.</summary>
public sealed class KeyboardJourneyTests
{
    private static void TabTo(RecordsHarness h, string name)
    {
        for (var i = 0; i < 120; i++)
        {
            if (h.Host.Core.Events.KeyboardFocus?.Name == name) return;
            h.Host.Press(UiKey.Tab);
        }
        Assert.Fail($"Tab never reached '{name}'; last focus '{h.Host.Core.Events.KeyboardFocus?.Name}'; controls: "
            + string.Join(", ", KeyboardNavigator.Controls(h.Scene).Select(c => c.Name)));
    }

    private static void Press(RecordsHarness h, string name)
    {
        TabTo(h, name);
        h.Host.Press(UiKey.Enter);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(200)]
    public void AFirstUseRunsFromTheKeyboardAlone(int percent)
    {
        using var h = new RecordsHarness(MainSceneBuilder.Build, localSignIn: true);
        h.Host.Services.Get<TextScale>().Set(percent);
        h.Settle();
        if (h.Scene.Find("NoticeCloseButton") != null) Press(h, "NoticeCloseButton");
        Press(h, "GuestLoginButton");
        h.Settle();
        h.Host.Advance(2.5f);

        TabTo(h, "AgeInput");
        h.Host.Type("45");
        TabTo(h, "ReasonInput");
        h.Host.Press(UiKey.Down);
        Press(h, "SubmitButton");
        Press(h, "ConfirmYesButton");
        h.Settle();
        Assert.True(h.Scene.Shown("HomePageObj"));
        Assert.Equal("45", h.Services.Settings.GetString("Age"));

        Press(h, "AssessmentTile");
        if (h.Scene.Shown("PainAssessmentRegisterObj"))
        {
            if (h.Host.Find("AgeInput").GetComponent<InputField>()!.Text.Length == 0)
            {
                TabTo(h, "AgeInput");
                h.Host.Type("45");
            }
            TabTo(h, "PainRegionInput");
            h.Host.Press(UiKey.Down);
            Press(h, "SubmitRegisterButton");
            h.Settle();
        }
        Press(h, "GADButton");
        Press(h, "AgreeButton");
        for (var item = 1; item <= 7; item++)
        {
            Press(h, $"GADItem{item}Answer2");
            Press(h, "GADNextBtn");
        }
        h.Settle();
        Assert.True(h.Scene.Shown("GadFinishObj"));
        Assert.Equal(7, h.Scene.Gateway().GADScore);

        Press(h, "FinishReportButton");
        Assert.True(h.Scene.Shown("ReportPageObj"));
        Assert.NotEqual(PainCompanion.Model.ReportBands.NotMeasured, h.Host.Find("GADReportText").GetComponent<Text>()!.Content);

        Press(h, "FooterCalendar");
        Press(h, "Add_Event_Button");
        h.Host.Press(UiKey.Escape);
        Assert.False(h.Scene.Shown("AddEventCard"));
        Press(h, "Add_Event_Button");
        Press(h, "field_Name");
        Press(h, "field_Name Item 0");
        TabTo(h, "field_Description");
        h.Host.Type("20");
        TabTo(h, "HourSpin");
        h.Host.Type("4");
        h.Host.Type("0");
        Press(h, "Add_Event_Button2");
        Assert.False(h.Scene.Shown("AddEventCard"));
        Assert.Contains(h.Host.Find<FlatCalendar2>().events_list.Days().SelectMany(d => d.Events), e => e.description?.Contains("20") == true);
    }
}
