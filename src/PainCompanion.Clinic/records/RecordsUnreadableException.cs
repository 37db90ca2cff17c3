namespace PainCompanion.Clinic.Records;

/// <summary>The records cannot be read at all: a missing or broken database file, an unusable key, a refused read.</summary>
public sealed class RecordsUnreadableException(string message, Exception? inner = null) : Exception(message, inner);
