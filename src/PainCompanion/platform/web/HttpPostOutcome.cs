namespace PainCompanion.Platform.Web;

/// <summary>The end of a form post: the reply's status code, or the error that stopped it.</summary>
public sealed record HttpPostOutcome(int? StatusCode, string? Error);
