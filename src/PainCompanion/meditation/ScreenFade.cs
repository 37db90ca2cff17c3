using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Platform.UI;

namespace PainCompanion.Meditation;

/// <summary>
/// The fade animations behind the story's four animator parameters: the black and the white
/// panel grow opaque while "IsBlackScreen" / "IsWhiteScreen" is set and clear again while
/// "IsRecoverFromBlack" / "IsRecoverFromWhite" is set, over <see cref="FadeSeconds"/>.
/// </summary>
public sealed class ScreenFade : Component
{
    public Animator? Parameters;
    public Image? Black, White;
    public float FadeSeconds = 3f;

    public override void Update()
    {
        if (Parameters == null) return;
        Step(Black, Parameters.GetBool("IsBlackScreen"), Parameters.GetBool("IsRecoverFromBlack"));
        Step(White, Parameters.GetBool("IsWhiteScreen"), Parameters.GetBool("IsRecoverFromWhite"));
    }

    private void Step(Image? panel, bool toOpaque, bool toClear)
    {
        if (panel == null || !panel.Object.ActiveInHierarchy) return;
        var step = FadeSeconds <= 0 ? 1f : Time.DeltaTime / FadeSeconds;
        var alpha = panel.Color.A;
        if (toOpaque) alpha = MathF.Min(1f, alpha + step);
        else if (toClear) alpha = MathF.Max(0f, alpha - step);
        panel.Color = panel.Color.WithAlpha(alpha);
    }
}
