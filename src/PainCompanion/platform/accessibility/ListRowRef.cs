using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Accessibility;

/// <summary>A row of a long list, or one of its controls (<see cref="Part"/> ≥ 0), by index rather than by the row object reused as the list scrolls.</summary>
internal readonly record struct ListRowRef(VirtualList List, int Index, int Part);
