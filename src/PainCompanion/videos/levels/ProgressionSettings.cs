using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos.Levels;

/// <summary>
/// The thresholds of the progression rule, from the "Progression" settings; a value out of its
/// range falls back to the packaged one with a log line (the settings reader does both).
/// </summary>
public sealed record ProgressionSettings(int Sessions, int PainAboveUsual, int PainfulAt, int UsualAnswers, int PHQChange, int BPIChange)
{
    public const string Section = "Progression";

    public static ProgressionSettings Packaged { get; } = new(2, 2, 5, 5, 5, 1);

    public static ProgressionSettings Read(SceneSettings s)
    {
        var p = Packaged;
        return new ProgressionSettings(
            s.GetInt(Section + ".Sessions", p.Sessions, 1, 10),
            s.GetInt(Section + ".PainAboveUsual", p.PainAboveUsual, 0, 10),
            s.GetInt(Section + ".PainfulAt", p.PainfulAt, 1, 10),
            s.GetInt(Section + ".UsualAnswers", p.UsualAnswers, 1, 50),
            s.GetInt(Section + ".PHQChange", p.PHQChange, 1, 27),
            s.GetInt(Section + ".BPIChange", p.BPIChange, 1, 10));
    }
}
