/*
 * Runs the GAD, PHQ and DJGLS questionnaires from the first item to the finish panel and checks
 * scores, paging and button captions. Tests start a questionnaire on the behaviour, step one
 * frame, and let AnswerAll click an answer and Next for each item. The step between an answer and
 * Next matters, because the button's visibility and caption are brought up to date on the
 * following frame.
 */
using PainCompanion.Assessment;

namespace PainCompanion.Tests.Assessment;

public sealed class ChoiceQuestionnaireTests
{
    /// <summary>
    /// Seven items score 0 to 3 by position, so the top answer throughout gives 7 × 3 = 21 and the
    /// second gives 7 × 1 = 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 21)]
    [InlineData(1, 7)]
    public void GadSumsTheChosenAnswers(int answer, int score)
    {
        using var f = new AssessmentFixture();
        f.Assessment.GADPage();
        f.Host.Step();
        f.AnswerAll("GAD", Enumerable.Repeat(answer, 7).ToArray());
        Assert.Equal(score, f.Assessment.GADScore);
        Assert.True(f.Shown("GadFinishObj"));
        Assert.False(f.Shown("GadQuestionObj"));
        // The page number is back at 0 after the last item, ready for another start.
        Assert.Equal(0, f.Assessment.GADPageNum);
    }

    [Fact]
    public void PreviousThenNextKeepsTheAnswersAndNextReturnsOnTheFollowingFrame()
    {
        using var f = new AssessmentFixture();
        f.Assessment.GADPage();
        f.Host.Step();
        // Next stays hidden until the item has an answer, and Previous has nowhere to go from the
        // first item.
        Assert.False(f.Shown("GADNextBtn"));
        Assert.False(f.Shown("GADPreviousBtn"));
        f.AnswerAll("GAD", 2, 1);
        Assert.Equal(2, f.Assessment.GADPageNum);
        f.Host.Click("GADPreviousBtn");
        f.Host.Step();
        Assert.True(f.Shown("GADItem2"));
        Assert.True(f.Shown("GADNextBtn"));
        Assert.Equal(1, f.Assessment.AllMC[1].AssessmentScore);
        f.Host.Click("GADPreviousBtn");
        f.Host.Step();
        Assert.False(f.Shown("GADPreviousBtn"));
        // The method is called directly, with no frame in between, to catch the moment when Next
        // is hidden although item 2 is already answered. It returns with the next step.
        f.Assessment.GADNextMCPage();
        Assert.False(f.Shown("GADNextBtn"));
        f.Host.Step();
        Assert.True(f.Shown("GADNextBtn"));
        Assert.Equal(new[] { 2, 1 }, f.Assessment.AllMC.Take(2).Select(m => m.AssessmentScore));
        Assert.True(f.Assessment.AllMC[0].ChoiceBtn[2].GetComponent<MultipleChoice>()!.IsSelected);
    }

    [Theory]
    [InlineData("DJGLS", 6)]
    [InlineData("PHQ", 9)]
    public void TheNextButtonSaysFinishOnlyOnTheLastQuestion(string prefix, int items)
    {
        using var f = new AssessmentFixture();
        var a = f.Assessment;
        if (prefix == "PHQ") a.PHQPage(); else a.DJGLSPage();
        f.Host.Step();
        var next = prefix == "PHQ" ? a.PHQNextBtn! : a.DJGLSNextBtn!;
        // The caption is read even while the button is hidden, hence the search through hidden
        // children.
        string Caption() => next.GetComponentInChildren<PainCompanion.Platform.UI.Text>(includeHidden: true)!.Content;
        // A new array holds zeros, so this picks the first answer up to two items before the end:
        // for PHQ, 7 answers leave item 8 on show.
        f.AnswerAll(prefix, new int[items - 2]);
        f.Host.Click($"{prefix}Item{items - 1}Answer1");
        f.Host.Step();
        Assert.Equal(AssessmentBehaviour.NextCaption, Caption());
        f.Host.Click(prefix + "NextBtn");
        f.Host.Click($"{prefix}Item{items}Answer1");
        f.Host.Step();
        Assert.Equal("完成", Caption());
        f.Host.Click(prefix + "PreviousBtn");
        f.Host.Step();
        // Going back from the last item must put the ordinary caption back, or the user would be
        // told to finish too early.
        Assert.Equal(AssessmentBehaviour.NextCaption, Caption());
    }

    [Fact]
    public void StartingAgainClearsEveryAnswer()
    {
        using var f = new AssessmentFixture();
        f.Assessment.PHQPage();
        f.Host.Step();
        f.AnswerAll("PHQ", 3, 3, 3);
        // Starting while three answers stand must clear scores, marks and page number together; a
        // leftover mark would show a choice that no longer counts.
        f.Assessment.PHQPage();
        f.Host.Step();
        Assert.All(f.Assessment.AllPHQMC, m => Assert.False(m.HasChoice));
        Assert.All(f.Assessment.AllPHQMC.SelectMany(m => m.ChoiceBtn), b => Assert.False(b.GetComponent<MultipleChoice>()!.IsSelected));
        Assert.Equal(0, f.Assessment.PHQPageNum);
        Assert.True(f.Shown("PHQItem1"));
        Assert.False(f.Shown("PHQItem4"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void SelfHarmAnswerOtherThanTheFirstShowsTheSupportNotice(int ninthAnswer, bool notice)
    {
        using var f = new AssessmentFixture();
        f.Assessment.PHQPage();
        f.Host.Step();
        // The first eight answers score 0, so the total equals the ninth answer. A total as low as
        // 1 brings up the notice, which shows that it depends on that item and not on the severity
        // of the sum.
        f.AnswerAll("PHQ", 0, 0, 0, 0, 0, 0, 0, 0, ninthAnswer);
        Assert.Equal(ninthAnswer, f.Assessment.PHQScore);
        Assert.True(f.Shown("PHQFinishObj"));
        Assert.Equal(notice, f.Shown("PHQSupportNoticeObj"));
        if (notice) Assert.Contains("999", f.TextOf("SupportText"));
    }

    /// <summary>
    /// Items 1 to 3 score 1, 1, 0 by position and items 4 to 6 score 0, 1, 1. The last case
    /// therefore gives 1 + 1 + 0 for the first half and 1 + 1 + 0 for the second, 4 in all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 3)]
    [InlineData(new[] { 2, 2, 2, 0, 0, 0 }, 0)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, 6)]
    [InlineData(new[] { 0, 1, 2, 2, 1, 0 }, 4)]
    public void LonelinessScoresEachAnswerZeroOrOne(int[] answers, int score)
    {
        using var f = new AssessmentFixture();
        f.Assessment.DJGLSPage();
        f.Host.Step();
        f.AnswerAll("DJGLS", answers);
        Assert.Equal(score, f.Assessment.DJGLSScore);
        Assert.True(f.Shown("DJGLSFinishObj"));
    }
}
