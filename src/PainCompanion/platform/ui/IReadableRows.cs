namespace PainCompanion.Platform.UI;

/// <summary>
/// Rows that can say what each row reads as without its object being built, so a screen reader
/// hears a long list's every row while only the rows on screen exist.
/// </summary>
public interface IReadableRows : IListRows
{
    /// <summary>The object names, inside a row, of the controls every row has, in reading order.</summary>
    IReadOnlyList<string> PartNames { get; }

    /// <summary>
    /// Taken on the main thread: what each row reads as now, answered later from any thread, so it
    /// holds copies of what it reads rather than the live lists.
    /// </summary>
    Func<int, RowReading> ReadingNow();
}
