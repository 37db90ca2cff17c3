namespace PainCompanion.Model;

/// <summary>The figure's regions a first press chooses.</summary>
public enum BodyRegion
{
    None,
    Leg,
    Hand,
    Neck,
}
