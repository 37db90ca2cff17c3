using PainCompanion.Assessment;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Assessment;

public sealed class PeriodAskTests : IDisposable
{
    private readonly SceneHarness _harness;

    public PeriodAskTests()
    {
        _harness = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var videos = ui.Group(canvas, "VideoItemPage").Stretch().Hidden();
            var panel = ui.Group(canvas, "PeriodAskObj").Stretch().Hidden();
            var navigator = scene.CreateObject("Controllers").AddComponent<UIManager>(n => n.VideoItemPage = videos);
            var ask = panel.AddComponent<PeriodAsk>(a => (a._uiManager, a.selection) = (navigator, navigator.Selection));
            navigator._PeriodAsk = ask;
            PeriodAskBuilder.Build(ui, panel, ask);
        });
        _harness.Host.Step();
    }

    public void Dispose() => _harness.Dispose();

    private PeriodAsk Ask => _harness.Host.Find<PeriodAsk>();
    private UIManager Navigator => _harness.Host.Find<UIManager>();
    private bool Shown(string name) => _harness.Scene.Find(name) != null;

    private void Open(bool back)
    {
        Ask.IsBack = back;
        Ask.Object.SetActive(true);
        _harness.Host.Step(2);
    }

    private void Press(params string[] buttons)
    {
        foreach (var b in buttons)
        {
            _harness.Host.Click(b);
            _harness.Host.Step(2);
        }
    }

    [Fact]
    public void ForTheBackALongLastingPainIsEnough()
    {
        Open(back: true);
        Assert.False(Shown("PainAskObj"));
        Press("IsOverThreeMonthButton", "PeriodSubmitButton");
        Assert.True(Shown("VideoItemPage"));
        Assert.False(Shown("PeriodAskObj"));
        Assert.True(Navigator.IsOverThreeMonth);
        Assert.False(Navigator.IsDeepPain);
    }

    [Fact]
    public void ForTheBackAShorterPainAlsoNeedsTheDeepPainAnswer()
    {
        Open(back: true);
        Press("NotOverThreeMonthButton");
        Assert.True(Shown("PainAskObj"));
        Press("PeriodSubmitButton");
        Assert.True(Shown("PeriodWarningText"));
        Assert.False(Shown("VideoItemPage"));
        Press("IsDeepPainButton", "PeriodSubmitButton");
        Assert.True(Shown("VideoItemPage"));
        Assert.True(Navigator.IsDeepPain);
        Assert.False(Navigator.IsOverThreeMonth);
    }

    [Theory]
    [InlineData("IsOverThreeMonthButton", "NotDeepPainButton")]
    [InlineData("NotDeepPainButton", "IsOverThreeMonthButton")]
    public void OtherTargetsNeedBothAnswersInEitherOrder(string first, string second)
    {
        Open(back: false);
        Assert.True(Shown("PainAskObj"));
        Press(first, "PeriodSubmitButton");
        Assert.True(Shown("PeriodWarningText"));
        Press(second);
        Assert.False(Shown("PeriodWarningText"));
        Press("PeriodSubmitButton");
        Assert.True(Shown("VideoItemPage"));
        Assert.True(Navigator.IsOverThreeMonth);
        Assert.False(Navigator.IsDeepPain);
    }

    [Fact]
    public void TicksFollowTheLatestAnswerAndResetClearsThem()
    {
        Open(back: false);
        Press("IsDeepPainButton", "NotDeepPainButton");
        var yes = Ask.IsDeepPainTick!;
        var no = Ask.NotDeepPainTick!;
        Assert.False(yes.ActiveSelf);
        Assert.True(no.ActiveSelf);
        Ask.ResetBool();
        Assert.False(no.ActiveSelf);
        Assert.False(Ask.IsAnsDeepPain || Ask.IsBack);
    }
}
