using PainCompanion.Platform.Storage;

namespace PainCompanion.Flare;

/// <summary>The flare page's tunable values from the "Flare" section of the settings.</summary>
public sealed class FlareSettings(SceneSettings settings)
{
    public const string DefaultEmergencyNumber = "999";

    /// <summary>The number the page tells the patient to call at once; Hong Kong's by default, as the program's links are.</summary>
    public string EmergencyNumber => settings.GetString("Flare.EmergencyNumber", DefaultEmergencyNumber) is { Length: > 0 } number ? number : DefaultEmergencyNumber;
}
