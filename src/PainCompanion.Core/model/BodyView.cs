namespace PainCompanion.Model;

/// <summary>The side of the figure a view button shows the target from.</summary>
public enum BodyView
{
    None,
    Front,
    Side,
    Back,
}
