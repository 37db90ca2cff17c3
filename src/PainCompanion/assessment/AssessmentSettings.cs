using PainCompanion.Model;
using PainCompanion.Platform.Storage;
using PainCompanion.Records;

namespace PainCompanion.Assessment;

/// <summary>The assessment page's tunable values, from the "Assessment" settings section.</summary>
public sealed class AssessmentSettings
{
    public const string DefaultSupportNotice =
        "你剛才表示曾有傷害自己或不如死掉的念頭。你並不孤單，這些感受是可以傾訴和得到幫助的。" +
        "如有需要，請立即致電「情緒通」精神健康支援熱線 18111、撒瑪利亞防止自殺會 2389 2222 " +
        "或生命熱線 2382 0000（全部 24 小時）。如有即時危險，請致電 999 或前往最近的急症室。" +
        "你也可以告訴一位信任的人或你的醫生。";

    public const string DefaultGADDoctorNote = "這個分數表示值得作進一步評估。不妨把結果告訴你的醫生，和醫生談談近來的焦慮感受。";

    public const string DefaultPHQDoctorNote = "這個分數表示值得作進一步評估。不妨把結果告訴你的醫生，和醫生談談近來的心情。";

    public static readonly string[] DefaultGenderOptions = { "男", "女", "其他", "不願透露" };

    /// <summary>The pain regions the population statistics count; the empty first option means none chosen yet.</summary>
    public static readonly string[] RegionOptions = RegionTally.Regions.Prepend("").ToArray();

    public AssessmentSettings(SceneSettings settings)
    {
        // The answers are scores on a 0 to 10 scale wherever they are read again: a slider outside it would store wrong scores.
        SliderMin = settings.GetFloat("Assessment.SliderMin", 0, min: 0, max: 9);
        SliderMax = settings.GetFloat("Assessment.SliderMax", 10, min: SliderMin + 1, max: 10);
        SupportNotice = settings.GetString("Assessment.SupportNotice", DefaultSupportNotice);
        GenderOptions = settings.GetStrings("Assessment.GenderOptions", DefaultGenderOptions);
        GADDoctorNote = settings.GetString("Assessment.GADDoctorNote", DefaultGADDoctorNote);
        PHQDoctorNote = settings.GetString("Assessment.PHQDoctorNote", DefaultPHQDoctorNote);
        ExportSupportLine = settings.GetString("Assessment.ExportSupportLine", Exports.ReportPdfLayout.DefaultSupportLine);
    }

    public float SliderMin { get; }
    public float SliderMax { get; }
    public string SupportNotice { get; }
    public string[] GenderOptions { get; }

    /// <summary>The report's line under a GAD-7 or PHQ-9 result at the cut point for further assessment.</summary>
    public string GADDoctorNote { get; }
    public string PHQDoctorNote { get; }

    /// <summary>The exported report's line when this month's PHQ-9 item 9 was answered above 0.</summary>
    public string ExportSupportLine { get; }
}
