namespace PainCompanion.Tests.TestKit;

/// <summary>
/// The system's programs and libraries some tests need. Where one is missing such a test is
/// skipped with the reason; under CI (CI=true), where .ci/run has installed them all, it runs and
/// fails instead, so a missing package cannot pass unseen.
/// </summary>
public static class SystemTools
{
    public static bool IsCi => Environment.GetEnvironmentVariable("CI") == "true";

    /// <summary>The reason to skip, or null to run: always null under CI.</summary>
    public static string? SkipReason(string? missing) => IsCi ? null : missing;

    public static bool OnPath(string tool) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Any(dir => File.Exists(Path.Combine(dir, tool)));
}
