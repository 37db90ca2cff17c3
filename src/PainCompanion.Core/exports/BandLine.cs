namespace PainCompanion.Exports;

/// <summary>A band's lower edge on a chart, with the band's name.</summary>
public readonly record struct BandLine(int From, string Band);
