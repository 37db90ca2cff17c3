using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Assessment;

public partial class AssessmentBehaviour
{
    /// <summary>The PHQ-9 question about thoughts of self-harm, counted from 0.</summary>
    public const int SelfHarmItemIndex = 8;

    public const string NextCaption = "下一題 ›";
    public const string LastCaption = "完成";

    public int GADPageNum, PHQPageNum, DJGLSPageNum;
    public int GADScore, PHQScore, DJGLSScore;

    public SceneObject? GADAgreePageObj, GADPageObj, GadQuestionObj, GadFinishObj, GADPreviousBtn, GADNextBtn;
    public List<MultipleChoiceBehaviour> AllMC = new();

    public SceneObject? PHQAgreePageObj, PHQPageObj, PHQQuestionObj, PHQFinishObj, PHQPreviousBtn, PHQNextBtn;
    public List<MultipleChoiceBehaviour> AllPHQMC = new();

    /// <summary>Where to get help now; shown on the PHQ-9 finish page when the self-harm question is not answered "完全沒有".</summary>
    public SceneObject? PHQSupportNoticeObj;

    public SceneObject? DJGLSAgreePageObj, DJGLSPageObj, DJGLSQuestionObj, DJGLSFinishObj, DJGLSPreviousBtn, DJGLSNextBtn;
    public List<MultipleChoiceBehaviour> AllDJGLSMC = new();

    public void GADPage() => StartChoices(GADPageObj, GadQuestionObj, GadFinishObj, ResetGadPage);
    public void PHQPage() => StartChoices(PHQPageObj, PHQQuestionObj, PHQFinishObj, ResetPHQPage);
    public void DJGLSPage() => StartChoices(DJGLSPageObj, DJGLSQuestionObj, DJGLSFinishObj, ResetDJGLSPage);

    private void StartChoices(SceneObject? page, SceneObject? question, SceneObject? finish, Action reset)
    {
        ClearSubPages();
        IsTesting = true;
        page?.SetActive(true);
        question?.SetActive(true);
        finish?.SetActive(false);
        reset();
    }

    public void ResetGadPage() => ResetChoices(AllMC, ref GADPageNum, ref GADScore, GadQuestionObj, GadFinishObj);

    public void ResetPHQPage()
    {
        ResetChoices(AllPHQMC, ref PHQPageNum, ref PHQScore, PHQQuestionObj, PHQFinishObj);
        PHQSupportNoticeObj?.SetActive(false);
    }

    public void ResetDJGLSPage() => ResetChoices(AllDJGLSMC, ref DJGLSPageNum, ref DJGLSScore, DJGLSQuestionObj, DJGLSFinishObj);

    private static void ResetChoices(List<MultipleChoiceBehaviour> items, ref int pageNum, ref int score, SceneObject? question,
        SceneObject? finish)
    {
        pageNum = 0;
        score = 0;
        question?.SetActive(true);
        finish?.SetActive(false);
        foreach (var item in items)
        {
            item.HasChoice = false;
            item.AssessmentScore = 0;
            foreach (var button in item.ChoiceBtn)
                if (button.GetComponent<MultipleChoice>() is { } answer) answer.IsSelected = false;
            item.Object.SetActive(false);
        }
        if (items.Count > 0) items[0].Object.SetActive(true);
    }

    private void RefreshChoiceButtons()
    {
        RefreshButtons(AllMC, GADPageNum, GADPreviousBtn, GADNextBtn);
        RefreshButtons(AllPHQMC, PHQPageNum, PHQPreviousBtn, PHQNextBtn);
        RefreshButtons(AllDJGLSMC, DJGLSPageNum, DJGLSPreviousBtn, DJGLSNextBtn);
    }

    private static void RefreshButtons(List<MultipleChoiceBehaviour> items, int pageNum, SceneObject? previous, SceneObject? next)
    {
        previous?.SetActive(pageNum != 0);
        if (pageNum >= 0 && pageNum < items.Count && items[pageNum].HasChoice) next?.SetActive(true);
        if (next?.GetComponentInChildren<Text>(includeHidden: true) is { } caption) caption.Content = pageNum == items.Count - 1 ? LastCaption : NextCaption;
    }

    public void GADPriviousMCPage() => Previous(AllMC, ref GADPageNum);
    public void PHQPriviousMCPage() => Previous(AllPHQMC, ref PHQPageNum);
    public void DJGLSPriviousMCPage() => Previous(AllDJGLSMC, ref DJGLSPageNum);

    private static void Previous(List<MultipleChoiceBehaviour> items, ref int pageNum)
    {
        if (pageNum <= 0) return;
        pageNum--;
        ShowItem(items, pageNum);
    }

    public void GADNextMCPage()
    {
        if (Next(AllMC, ref GADPageNum, ref GADScore, GadQuestionObj, GadFinishObj, GADNextBtn) && Gateway("GAD-7") is { } gateway)
            gateway.SaveGADmonthlyData(UserId, GADScore, CurrentMonthKey, SavedNote(GadFinishObj));
    }

    public void PHQNextMCPage()
    {
        var selfHarmAnswered = SelfHarmThoughtsReported();
        if (!Next(AllPHQMC, ref PHQPageNum, ref PHQScore, PHQQuestionObj, PHQFinishObj, PHQNextBtn)) return;
        PHQSupportNoticeObj?.SetActive(selfHarmAnswered);
        if (Gateway("PHQ-9") is { } gateway) gateway.SavePHQmonthlyData(UserId, PHQScore, CurrentMonthKey, selfHarmAnswered, SavedNote(PHQFinishObj));
    }

    public void DJGLSNextMCPage()
    {
        if (Next(AllDJGLSMC, ref DJGLSPageNum, ref DJGLSScore, DJGLSQuestionObj, DJGLSFinishObj, DJGLSNextBtn) &&
            Gateway("loneliness") is { } gateway)
            gateway.SaveDJGLSmonthlyData(UserId, DJGLSScore, CurrentMonthKey, SavedNote(DJGLSFinishObj));
    }

    /// <summary>The self-harm question has an answer other than its first one.</summary>
    private bool SelfHarmThoughtsReported()
    {
        if (AllPHQMC.Count <= SelfHarmItemIndex) return false;
        var item = AllPHQMC[SelfHarmItemIndex];
        var first = item.ChoiceBtn.Count > 0 ? item.ChoiceBtn[0].GetComponent<MultipleChoice>() : null;
        return item.HasChoice && item.ChosenAnswer != null && item.ChosenAnswer != first;
    }

    /// <summary>Moves to the next item, or finishes on the last one; true when the questionnaire was finished.</summary>
    private static bool Next(List<MultipleChoiceBehaviour> items, ref int pageNum, ref int score, SceneObject? question,
        SceneObject? finish, SceneObject? nextButton)
    {
        var finished = pageNum + 1 >= items.Count;
        if (finished)
        {
            question?.SetActive(false);
            finish?.SetActive(true);
            pageNum = 0;
            foreach (var item in items) score += item.AssessmentScore;
        }
        else
        {
            pageNum++;
            ShowItem(items, pageNum);
        }
        nextButton?.SetActive(false);
        return finished;
    }

    private static void ShowItem(List<MultipleChoiceBehaviour> items, int index)
    {
        foreach (var item in items) item.Object.SetActive(false);
        if (index >= 0 && index < items.Count) items[index].Object.SetActive(true);
    }
}
