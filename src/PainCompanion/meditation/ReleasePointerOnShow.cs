using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>Frees a locked pointer when its panel shows, so the panel's buttons can be reached at once.</summary>
public sealed class ReleasePointerOnShow : Component
{
    public override void OnEnable() => (Services.TryGet<IGyroscope>() as DesktopGyroscope)?.ReleasePointer();
}
