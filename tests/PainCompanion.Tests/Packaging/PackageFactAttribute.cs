using PainCompanion.Tests.Smoke;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Packaging;

/// <summary>A test of the built Debian package in dist/; skipped with the reason where it or the tools to check it are missing.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    private static readonly string[] Tools = ["dpkg", "dpkg-deb", "desktop-file-validate", "appstreamcli"];

    /// <summary>The newest package tools/package-deb.sh left in the repository's dist folder.</summary>
    public static string? Package { get; } = Find();

    public PackageFactAttribute()
    {
        var missing = Tools.FirstOrDefault(t => !SystemTools.OnPath(t));
        Skip = SystemTools.SkipReason(
            missing != null ? $"{missing} is not installed (apt-get install dpkg-dev desktop-file-utils appstream); .ci/run installs it."
            : !Xvfb.Available ? Xvfb.MissingReason
            : Package == null ? "no package in dist/ (tools/package-deb.sh makes one); .ci/run makes it before the tests."
            : null);
    }

    private static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "PainCompanion.slnx"))) continue;
            var dist = Path.Combine(dir.FullName, "dist");
            return Directory.Exists(dist) ? Directory.GetFiles(dist, "paincompanion_*.deb").OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault() : null;
        }
        return null;
    }
}
