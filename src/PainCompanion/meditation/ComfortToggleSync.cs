using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Meditation;

/// <summary>Shows the stored comfort choice each time the meditation page opens.</summary>
public sealed class ComfortToggleSync : Component
{
    public MeditationEntry? Entry;
    public Toggle? Toggle;

    public override void OnEnable()
    {
        if (Entry != null) Toggle?.SetIsOnWithoutNotify(Entry.Comfort);
    }
}
