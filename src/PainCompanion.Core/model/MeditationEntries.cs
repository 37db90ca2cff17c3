using PainCompanion.Platform.Storage;

namespace PainCompanion.Model;

/// <summary>
/// Meditation entries made where the records are not at hand (from one meditation scene into
/// another), kept in the local settings until the main scene's records count them, so every way
/// into a meditation scene counts once and survives the program ending meanwhile.
/// </summary>
public sealed class MeditationEntries(ILocalSettings settings)
{
    public const string PendingKey = "MeditationEntriesPending";

    public void EnteredAway() => settings.SetInt(PendingKey, Pending + 1);

    /// <summary>The entries not counted yet, which are then forgotten.</summary>
    public int TakePending()
    {
        var pending = Pending;
        settings.DeleteKey(PendingKey);
        return pending;
    }

    private int Pending => Math.Max(0, settings.GetInt(PendingKey));
}
