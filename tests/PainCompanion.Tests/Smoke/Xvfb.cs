namespace PainCompanion.Tests.Smoke;

/// <summary>Whether window tests can run here: they need xvfb-run for a display of their own.</summary>
public static class Xvfb
{
    public static readonly bool Available = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")));

    public const string MissingReason = "xvfb-run is not installed (apt-get install xvfb xauth); .ci/run installs it.";
}
