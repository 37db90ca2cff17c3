using PainCompanion.Charts;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Assessment;

public partial class AssessmentBehaviour
{
    public SceneObject? ReportPageObj;
    public Text? PainRegionResultText, PainReportText, LifePainReportText, GADReportText, PHQReportText, DJGLSReportText;
    public List<GenerateGraph> AllGraph = new();

    public void ReportPage()
    {
        ClearSubPages();
        ReportPageObj?.SetActive(true);
        var gateway = firebaseGoogleLogin;
        var region = gateway?.PainRegion;
        SetText(PainRegionResultText, RegionPrefix + (HasNoRegion(region) ? "未設定" : region));
        SetBand(PainReportText, ReportBands.Pain(gateway?.PainScore ?? -1));
        SetBand(LifePainReportText, ReportBands.LifePain(gateway?.LifePainScore ?? -1));
        SetBand(GADReportText, ReportBands.Gad(gateway?.GADScore ?? -1));
        SetBand(PHQReportText, ReportBands.Phq(gateway?.PHQScore ?? -1));
        SetBand(DJGLSReportText, ReportBands.Djgls(gateway?.DJGLSScore ?? -1));
        foreach (var graph in AllGraph) graph.Setup();
    }

    private static void SetBand(Text? text, string? band)
    {
        if (band != null) SetText(text, band);
    }
}
