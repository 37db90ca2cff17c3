using PainCompanion.Model;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Assessment;

/// <summary>The assessment page's tunable values, from the "Assessment" settings section.</summary>
public sealed class AssessmentSettings
{
    public const string DefaultSupportNotice = SettingsCatalogue.Assessment.SupportNoticeText;

    /// <summary>The pain regions the population statistics count; the empty first option means none chosen yet.</summary>
    public static readonly string[] RegionOptions = RegionTally.Regions.Prepend("").ToArray();

    public AssessmentSettings(SceneSettings settings)
    {
        // The answers are scores on a 0 to 10 scale wherever they are read again: a slider outside it would store wrong scores.
        SliderMin = settings.Get(SettingsCatalogue.Assessment.SliderMin);
        SliderMax = settings.Get(SettingsCatalogue.Assessment.SliderMax with { Min = SliderMin + 1 });
        SupportNotice = settings.Get(SettingsCatalogue.Assessment.SupportNotice);
        GenderOptions = settings.Get(SettingsCatalogue.Assessment.GenderOptions);
        GADDoctorNote = settings.Get(SettingsCatalogue.Assessment.GADDoctorNote);
        PHQDoctorNote = settings.Get(SettingsCatalogue.Assessment.PHQDoctorNote);
        ExportSupportLine = settings.Get(SettingsCatalogue.Assessment.ExportSupportLine);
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
