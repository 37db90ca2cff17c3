namespace PainCompanion.Clinic.Store;

/// <summary>A 已跟進 mark on one alert: the team's note and when it was made.</summary>
public sealed record FollowUp(string Note, DateTime MarkedAt);
