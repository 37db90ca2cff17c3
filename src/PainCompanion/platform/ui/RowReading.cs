namespace PainCompanion.Platform.UI;

/// <summary>What one row of a long list reads as: its name, and its controls in the order of <see cref="IReadableRows.PartNames"/>.</summary>
public sealed record RowReading(string Name, IReadOnlyList<RowPart> Parts);
