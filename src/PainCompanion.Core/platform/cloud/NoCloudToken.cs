namespace PainCompanion.Platform.Cloud;

/// <summary>For a sign-in service that has no tokens (local accounts): requests go without "auth".</summary>
public sealed class NoCloudToken : ICloudTokenSource
{
    public static readonly NoCloudToken Instance = new();
    public string? Token => null;
    public bool Refresh() => false;
}
