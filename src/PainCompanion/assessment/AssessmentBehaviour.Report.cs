using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

public partial class AssessmentBehaviour
{
    public SceneObject? ReportPageObj;
    public Text? PainRegionResultText, PainReportText, LifePainReportText, GADReportText, PHQReportText, DJGLSReportText;
    public List<IScoreChart> AllGraph = new();

    /// <summary>The unrounded means beside the pain and interference results.</summary>
    public Text? PainMeanText, LifePainMeanText;

    /// <summary>Lines suggesting a talk with the doctor, under a GAD-7 or PHQ-9 result at the cut point.</summary>
    public SceneObject? GADDoctorNoteObj, PHQDoctorNoteObj;

    /// <summary>The link under the PHQ-9 result to the support card, while this month's item 9 was answered above 0.</summary>
    public SceneObject? PHQSupportLinkObj, ReportSupportNoticeObj;

    private int Score(MonthRecord record) => records?.Score(record).Value ?? -1;

    public void ReportPage()
    {
        ClearSubPages();
        ReportPageObj?.SetActive(true);
        ReportSupportNoticeObj?.SetActive(false);
        var gateway = records;
        gateway?.TakeCurrentScores(Services.Get<IClock>().Now);
        var region = gateway?.PainRegion;
        SetText(PainRegionResultText, RegionPrefix + (HasNoRegion(region) ? "未設定" : region));
        var (pain, life, gad, phq) = (Score(MonthRecord.Pain), Score(MonthRecord.LifePain), Score(MonthRecord.GAD), Score(MonthRecord.PHQ));
        SetBand(PainReportText, Questionnaires.Pain.Band(pain, gateway?.PainMean));
        SetBand(LifePainReportText, Questionnaires.LifePain.Band(life, gateway?.LifePainMean));
        SetText(PainMeanText, ReportBands.Mean(pain, gateway?.PainMean));
        SetText(LifePainMeanText, ReportBands.Mean(life, gateway?.LifePainMean));
        SetBand(GADReportText, Questionnaires.Gad.Band(gad));
        SetBand(PHQReportText, Questionnaires.Phq.Band(phq));
        SetBand(DJGLSReportText, Questionnaires.Djgls.Band(Score(MonthRecord.DJGLS)));
        GADDoctorNoteObj?.SetActive(ReportBands.AdvisesDoctor(gad));
        PHQDoctorNoteObj?.SetActive(ReportBands.AdvisesDoctor(phq));
        PHQSupportLinkObj?.SetActive(phq >= 0 && gateway?.IsPHQItem9AboveZero == true);
        foreach (var graph in AllGraph) graph.Setup();
    }

    public void ShowReportSupportNotice() => ReportSupportNoticeObj?.SetActive(true);

    public void CloseReportSupportNotice() => ReportSupportNoticeObj?.SetActive(false);

    private static void SetBand(Text? text, string? band)
    {
        if (band != null) SetText(text, band);
    }
}
