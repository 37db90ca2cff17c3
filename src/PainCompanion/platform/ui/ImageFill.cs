namespace PainCompanion.Platform.UI;

/// <summary>How much of an image is drawn for a fill amount below 1.</summary>
public enum ImageFill
{
    None,
    Radial,
    Horizontal,
    Vertical,
}
