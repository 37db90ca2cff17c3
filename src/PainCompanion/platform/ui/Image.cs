namespace PainCompanion.Platform.UI;

/// <summary>
/// A coloured rectangle, optionally with a picture from the assets folder, rounded corners,
/// and a fill (radial clockwise from the top, or horizontal/vertical) from 0 to 1.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Path of the picture below the assets folder, or null for a plain colour.</summary>
    public string? Picture;
    public ImageFill Fill = ImageFill.None;
    public float FillAmount = 1f;
    public float CornerRadius;
    public bool PreserveAspect;
    /// <summary>A circle (or ellipse) instead of a rectangle.</summary>
    public bool Round;
}
