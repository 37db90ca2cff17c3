using System.Diagnostics;
using PainCompanion.Tests.Smoke;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Packaging;

/// <summary>
/// The Debian package tools/package-deb.sh made (.ci/run makes it before the tests), unpacked into
/// a scratch root as dpkg would install it, checked by the desktop's own validators and started.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DebianPackageTests : IDisposable
{
    private const string Id = "app.paincompanion.PainCompanion";
    private readonly string _root = Directory.CreateTempSubdirectory("pc-deb-").FullName;

    [PackageFact]
    public void ThePackageInstallsUnderOptWithItsEntryIconsAndDependenciesAndStarts()
    {
        var deb = PackageFactAttribute.Package!;
        Run("dpkg", "-x", deb, _root);

        var program = Path.Combine(_root, "opt", "paincompanion", "PainCompanion");
        Assert.True(File.Exists(program), "no program under /opt/paincompanion");
        Assert.Equal("/opt/paincompanion/PainCompanion", new FileInfo(Path.Combine(_root, "usr", "bin", "paincompanion")).LinkTarget);
        foreach (var size in new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 })
            Assert.True(File.Exists(Path.Combine(_root, $"usr/share/icons/hicolor/{size}x{size}/apps/{Id}.png")), $"no {size} px icon");
        Run("desktop-file-validate", Path.Combine(_root, $"usr/share/applications/{Id}.desktop"));
        Run("appstreamcli", "validate", "--no-net", Path.Combine(_root, $"usr/share/metainfo/{Id}.metainfo.xml"));
        var depends = Run("dpkg-deb", "-f", deb, "Depends");
        foreach (var package in new[] { "libvlc5", "vlc-plugin-base", "libgl1", "libicu72", "libssl3", "libasound2", "libc6" })
            Assert.Contains(package, depends);
        Assert.Contains("chromium", Run("dpkg-deb", "-f", deb, "Recommends"));

        using var version = new ProgramRun { Executable = program }.Run(underXvfb: false, "--version");
        Assert.True(version.ExitCode == 0, version.Output);
        Assert.StartsWith("PainCompanion ", version.StandardOutput);

        using var window = new ProgramRun { Executable = program };
        var shot = Path.Combine(window.DataDir, "shot.png");
        window.Run(underXvfb: true, "--frames", "60", "--screenshot", shot);
        Assert.True(window.ExitCode == 0, window.Output);
        Assert.True(Screenshot.Load(shot).DistinctColours() >= 40, "the installed program's window looks blank");
    }

    private static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)}: {errors}{output.Result}");
        return output.Result;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
