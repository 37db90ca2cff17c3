using PainCompanion.Platform.Storage;
using Keys = PainCompanion.Platform.Storage.SettingsCatalogue.Progression;

namespace PainCompanion.Videos.Levels;

/// <summary>
/// The thresholds of the progression rule, from the "Progression" settings; a value out of its
/// range falls back to the packaged one with a log line (the settings reader does both).
/// </summary>
public sealed record ProgressionSettings(int Sessions, int PainAboveUsual, int PainfulAt, int UsualAnswers, int PHQChange, int BPIChange)
{
    public static ProgressionSettings Packaged { get; } = new(Keys.Sessions.Default, Keys.PainAboveUsual.Default, Keys.PainfulAt.Default,
        Keys.UsualAnswers.Default, Keys.PHQChange.Default, Keys.BPIChange.Default);

    public static ProgressionSettings Read(SceneSettings s) => new(s.Get(Keys.Sessions), s.Get(Keys.PainAboveUsual), s.Get(Keys.PainfulAt),
        s.Get(Keys.UsualAnswers), s.Get(Keys.PHQChange), s.Get(Keys.BPIChange));
}
