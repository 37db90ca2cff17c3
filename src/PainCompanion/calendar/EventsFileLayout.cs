namespace PainCompanion.Calendar;

/// <summary>Where a read events file's list opens and closes and where each record in it starts (offsets in its UTF-8).</summary>
public sealed class EventsFileLayout
{
    /// <summary>Just after the opening bracket.</summary>
    public int Open { get; set; }

    public List<int> Starts { get; } = new();

    /// <summary>The closing bracket; -1 when the text held no list.</summary>
    public int Close { get; set; } = -1;
}
