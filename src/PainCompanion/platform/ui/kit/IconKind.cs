/*
 * Names the pictograms Icons.Draw can build; a member without a case there gives an empty icon.
 */
namespace PainCompanion.Platform.UI.Kit;

/// <summary>The pictures <see cref="Icons"/> draws.</summary>
public enum IconKind
{
    Home,
    Assessment,
    Exercise,
    Calendar,
    Member,
    Record,
    Statistics,
    Pain,
    Tips,
    Positive,
    Doctor,
    Research,
    Recruit,
    Community,
    About,
    Document,
    Meditation,
}
