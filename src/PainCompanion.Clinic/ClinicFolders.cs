namespace PainCompanion.Clinic;

/// <summary>Where the clinic keeps its own files, and the data folder it reads (null when hosted), for the settings page and the exports.</summary>
public sealed record ClinicFolders(string ClinicDir, string SettingsFile, string? DataDir);
