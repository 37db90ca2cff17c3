namespace PainCompanion.Platform.Web;

/// <summary>One clip the local video service knows: its video id and what the page shows beside it.</summary>
public sealed record LocalVideoServiceClip(string Id, string Title, IReadOnlyList<string> Steps, string SafetyLine);
