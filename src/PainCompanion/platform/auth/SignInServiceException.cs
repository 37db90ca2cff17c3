namespace PainCompanion.Platform.Auth;

/// <summary>The sign-in service could not be reached or refused; the message names the service's reason code, never a token.</summary>
public sealed class SignInServiceException(string message, Exception? inner = null) : Exception(message, inner);
