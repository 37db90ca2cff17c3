using PainCompanion.Platform.Storage;

namespace PainCompanion.Flare;

/// <summary>The flare page's tunable values.</summary>
public sealed class FlareSettings(SceneSettings settings)
{
    /// <summary>The emergency number; an empty setting keeps the built-in one, as a page must always name a number.</summary>
    public string EmergencyNumber => settings.Get(SettingsCatalogue.Flare.EmergencyNumber) is { Length: > 0 } number ? number : SettingsCatalogue.Flare.EmergencyNumber.Default;
}
