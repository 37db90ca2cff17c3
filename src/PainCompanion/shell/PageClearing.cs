namespace PainCompanion.Shell;

/// <summary>When the navigator's clearing hides a page: in which of its steps, or never.</summary>
public enum PageClearing
{
    Kept,
    /// <summary>With the content pages, before the calendar goes back to today.</summary>
    Content,
    /// <summary>With the calendar, sign-in and home pages, before the backdrop goes.</summary>
    Main,
    /// <summary>With the exercise pages and the figure.</summary>
    Figure,
    /// <summary>With the video pages, after the part buttons.</summary>
    Video,
}
