using PainCompanion.Videos;
using PainCompanion.Model;

namespace PainCompanion.Tests.Videos;

public class TargetPanelTests
{
    private static TargetData Count(VideoSceneHost h) => Panel(h, "TargetDataCountObj");
    private static TargetData Minute(VideoSceneHost h) => Panel(h, "TargetDataMinuteObj");

    /// <summary>The panel as the record page shows it; the page is opened when it does not show.</summary>
    private static TargetData Panel(VideoSceneHost h, string name)
    {
        var patient = h.Patient;
        if (!patient.Shows(name)) patient.Open("RecordPage");
        return patient.Shown<TargetData>(name);
    }

    private static string[] Texts(TargetData t) => new[]
    {
        t.ProgressTimeText!.Content, t.TargetTimeText!.Content, t.TotalTimesText!.Content, t.TargetSettingText!.Content, t.TargetText!.Content,
    };

    [Theory]
    [InlineData(false, 4530, 25, 7200, "75 分鐘", "目標: 25 分鐘", "累計: 120 分鐘", 1f)]
    [InlineData(false, 59, 25, 59, "0 分鐘", "目標: 25 分鐘", "累計: 0 分鐘", 0f)]
    [InlineData(true, 3, 15, 40, "3 個", "目標: 15 個", "累計: 40 個", 0.2f)]
    [InlineData(true, 3, 0, 3, "3 個", "目標: 0 個", "累計: 3 個", 0f)]
    [InlineData(true, 20, 15, 20, "20 個", "目標: 15 個", "累計: 20 個", 1f)]
    public void ThePanelShowsTheWeekAgainstTheTarget(bool count, float progress, float target, float total,
        string progressText, string targetText, string totalText, float fill)
    {
        using var h = new VideoSceneHost();
        var panel = count ? Count(h) : Minute(h);
        (panel.ProgressTime, panel.TargetTime, panel.TotalTime) = (progress, target, total);
        panel.TargetUpdateUI();
        Assert.Equal(new[] { progressText, targetText, totalText, target.ToString(), panel.TargetTextString }, Texts(panel));
        Assert.Equal(fill, panel.ProgressImage!.FillAmount, 3);
    }

    [Fact]
    public void EditingStepsTheSettingStopsAtZeroAndARedrawDropsIt()
    {
        using var h = new VideoSceneHost();
        h.Nav.RecordPage();
        var panel = Count(h);
        Assert.Equal("15", panel.TargetSettingText!.Content);
        panel.IncreaseTarget();
        panel.IncreaseTarget();
        Assert.Equal("17", panel.TargetSettingText.Content);
        panel.TargetUpdateUI();
        Assert.Equal("15", panel.TargetSettingText.Content);
        panel.CancelSetting();
        for (var i = 0; i < 20; i++) panel.DecreaseTarget();
        Assert.Equal((0f, "0"), (panel.TargetTimeSetting, panel.TargetSettingText.Content));
        panel.CancelSetting();
        Assert.Equal("15", panel.TargetSettingText.Content);
    }

    [Fact]
    public void AConfirmedTargetIsStoredShownAndKeptAcrossARestart()
    {
        var h = new VideoSceneHost();
        h.Nav.RecordPage();
        Assert.Equal("目標: 25 分鐘", Minute(h).TargetTimeText!.Content);
        for (var i = 0; i < 5; i++) Minute(h).IncreaseTarget();
        Minute(h).ConfirmSetting();
        Count(h).DecreaseTarget();
        Count(h).ConfirmSetting();
        h.Host.Settle();
        Assert.Equal("目標: 30 分鐘", Minute(h).TargetTimeText!.Content);
        Assert.Equal("目標: 14 個", Count(h).TargetTimeText!.Content);
        Assert.Equal("30", h.Stored($"UserData/{h.Patient.Records.UserId}/TargetVideoViewTime"));
        Assert.Equal("14", h.Stored($"UserData/{h.Patient.Records.UserId}/TargetVideoViewCount"));

        var services = h.Stop();
        using var again = new VideoSceneHost(reuse: services);
        again.Nav.RecordPage();
        Assert.Equal("目標: 30 分鐘", Minute(again).TargetTimeText!.Content);
        Assert.Equal("目標: 14 個", Count(again).TargetTimeText!.Content);
    }
}
