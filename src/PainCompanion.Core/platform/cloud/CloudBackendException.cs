namespace PainCompanion.Platform.Cloud;

/// <summary>A backend could not do what was asked; the message says why in the user's terms.</summary>
public sealed class CloudBackendException(string message, Exception? inner = null) : Exception(message, inner);
