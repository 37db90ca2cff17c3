namespace PainCompanion.Platform.Export;

/// <summary>Where an export was written, or why it was not; <see cref="Message"/> is for the page.</summary>
public sealed record ExportOutcome(bool Written, string? FilePath, string Message);
