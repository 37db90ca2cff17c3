namespace PainCompanion.Model;

/// <summary>
/// The exercise diary the calendar shows: whose it is and its records by day. The calendar reads
/// and saves its file; the exports and the report read the records here.
/// </summary>
public sealed class Diary
{
    /// <summary>The user whose diary is held; null before anyone signed in.</summary>
    public string? Owner { get; private set; }

    public EventStore Events { get; private set; } = new();

    /// <summary>Holds an empty diary of <paramref name="owner"/>, to be filled from their file.</summary>
    public void StartAnew(string? owner)
    {
        Owner = owner;
        Events = new EventStore();
    }

    /// <summary>Forgets the records held, keeping the owner.</summary>
    public void Empty() => Events = new EventStore();
}
