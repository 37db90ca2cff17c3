namespace PainCompanion.Platform.Storage;

/// <summary>A file the program owns is there but cannot be used as it stands; the message says why.</summary>
public sealed class UnreadableDataException(string message, Exception? inner = null) : IOException(message, inner);
