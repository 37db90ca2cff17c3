namespace PainCompanion.Exports;

/// <summary>
/// One month of a score series; <see cref="Value"/> is -1 when that month has no score of its own.
/// <see cref="Mean"/> is the unrounded mean behind a pain score, <see cref="Item9GivenOn"/> the day
/// PHQ-9's item 9 was last answered above 0 in that month (unknown in older records, which still
/// carry <see cref="Item9Marked"/>).
/// </summary>
public readonly record struct MonthPoint(DateTime Month, int Value, string Band, float? Mean = null, bool Item9Marked = false,
    DateTime? Item9GivenOn = null);
