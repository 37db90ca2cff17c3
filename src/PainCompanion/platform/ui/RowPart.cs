namespace PainCompanion.Platform.UI;

/// <summary>One control of a row that is not built: its name, its role, and whether it is on (a heart, a tick).</summary>
public sealed record RowPart(string Name, AccessibleRole Role, bool Checked = false);
