namespace PainCompanion.Platform.Auth;

/// <summary>What the account chooser ended with: an e-mail address, or null when the user cancelled.</summary>
public sealed record AccountPick(string? Email);
