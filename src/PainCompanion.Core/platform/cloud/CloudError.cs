namespace PainCompanion.Platform.Cloud;

/// <summary>Why a cloud operation or notification failed.</summary>
public sealed record CloudError(string Message);
