using PainCompanion.Charts;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Model;

namespace PainCompanion.Assessment;

public partial class AssessmentBehaviour
{
    public SceneObject? ReportPageObj;
    public Text? PainRegionResultText, PainReportText, LifePainReportText, GADReportText, PHQReportText, DJGLSReportText;
    public List<GenerateGraph> AllGraph = new();

    /// <summary>The unrounded means beside the pain and interference results.</summary>
    public Text? PainMeanText, LifePainMeanText;

    /// <summary>Lines suggesting a talk with the doctor, under a GAD-7 or PHQ-9 result at the cut point.</summary>
    public SceneObject? GADDoctorNoteObj, PHQDoctorNoteObj;

    /// <summary>The link under the PHQ-9 result to the support card, while this month's item 9 was answered above 0.</summary>
    public SceneObject? PHQSupportLinkObj, ReportSupportNoticeObj;

    public void ReportPage()
    {
        ClearSubPages();
        ReportPageObj?.SetActive(true);
        ReportSupportNoticeObj?.SetActive(false);
        var gateway = firebaseGoogleLogin;
        gateway?.TakeCurrentScores();
        var region = gateway?.PainRegion;
        SetText(PainRegionResultText, RegionPrefix + (HasNoRegion(region) ? "未設定" : region));
        var (pain, life, gad, phq) = (gateway?.PainScore ?? -1, gateway?.LifePainScore ?? -1, gateway?.GADScore ?? -1, gateway?.PHQScore ?? -1);
        SetBand(PainReportText, Questionnaires.Pain.Band(pain, gateway?.PainMean));
        SetBand(LifePainReportText, Questionnaires.LifePain.Band(life, gateway?.LifePainMean));
        SetText(PainMeanText, ReportBands.Mean(pain, gateway?.PainMean));
        SetText(LifePainMeanText, ReportBands.Mean(life, gateway?.LifePainMean));
        SetBand(GADReportText, Questionnaires.Gad.Band(gad));
        SetBand(PHQReportText, Questionnaires.Phq.Band(phq));
        SetBand(DJGLSReportText, Questionnaires.Djgls.Band(gateway?.DJGLSScore ?? -1));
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
