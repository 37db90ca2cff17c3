/*
 * Drives single widgets of the assessment page through simulated clicks and reads back their
 * state. Two tests click answers in AssessmentFixture's scene and check the score and colour
 * marks; the third builds a bare canvas in a SceneHarness to exercise QuantityCounter without a
 * questionnaire around it. Each test advances the host one frame after setup, before it reads or
 * clicks a widget.
 */
using PainCompanion.Assessment;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Assessment;

public sealed class AnswerWidgetTests
{
    [Fact]
    public void ChoosingAnotherAnswerReplacesTheScoreAndTheMark()
    {
        using var f = new AssessmentFixture();
        f.Assessment.GADPage();
        f.Host.Step();
        var item = f.Assessment.AllMC[0];
        f.Host.Click("GADItem1Answer3");
        Assert.True(item.HasChoice);
        // Answer names count from 1 while GAD scores count from 0, so Answer3 scores 2 and Answer1
        // scores 0.
        Assert.Equal(2, item.AssessmentScore);
        f.Host.Click("GADItem1Answer1");
        Assert.Equal(0, item.AssessmentScore);
        var marks = item.ChoiceBtn.Select(b => b.GetComponent<MultipleChoice>()!.IsSelected).ToArray();
        Assert.Equal(new[] { true, false, false, false }, marks);
        // The colour is checked as well as the flag: the button chosen first, at index 2, must go
        // back to white.
        Assert.Equal(MultipleChoice.SelectedColor, item.ChoiceBtn[0].GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, item.ChoiceBtn[2].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void LonelinessAnswersKeepTheirPageScoresWhateverTheirPosition()
    {
        using var f = new AssessmentFixture();
        f.Assessment.DJGLSPage();
        f.Host.Step();
        var scores = f.Assessment.AllDJGLSMC[0].ChoiceBtn.Select(b => b.GetComponent<MultipleChoice>()!.Score);
        // Here the score belongs to the button and not to its index: the first two answers of item
        // 1 both score 1 and the third scores 0.
        Assert.Equal(new[] { 1, 1, 0 }, scores);
        f.Host.Click("DJGLSItem1Answer1");
        Assert.Equal(1, f.Assessment.AllDJGLSMC[0].AssessmentScore);
    }

    [Fact]
    public void CounterStartsAtOneAndHasNoLowerBound()
    {
        Text? caption = null;
        using var harness = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var minus = ui.Button(canvas, "Minus", "-", Color.White, Color.Black).Place(0.25f, 0.5f, 0, 0, 200, 200);
            var plus = ui.Button(canvas, "Plus", "+", Color.White, Color.Black).Place(0.75f, 0.5f, 0, 0, 200, 200);
            caption = ui.Label(canvas, "Count", "", 60, Color.Black).GetComponent<Text>();
            canvas.AddComponent<QuantityCounter>(q =>
            {
                (q.decrement_button, q.increment_button, q.counter_text) = (minus.GetComponent<Button>(), plus.GetComponent<Button>(), caption);
            });
        });
        harness.Host.Step();
        // The label was built with an empty caption, so the "1" comes from the counter itself.
        // Three presses of Minus then give 1 - 3 = -2, passing zero without stopping.
        Assert.Equal("1", caption!.Content);
        for (var i = 0; i < 3; i++) harness.Host.Click("Minus");
        Assert.Equal("-2", caption.Content);
        harness.Host.Click("Plus");
        Assert.Equal("-1", caption.Content);
    }
}
