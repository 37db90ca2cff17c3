using System.Diagnostics;
using System.Globalization;

namespace PainCompanion.Bench;

/// <summary>
/// A measurement run in a fresh process of this bench (its own window, its own memory), which
/// prints one result line that starts with a known prefix.
/// </summary>
public static class BenchChild
{
    /// <summary>This bench started again with the arguments, through `dotnet` when that is how it runs.</summary>
    public static ProcessStartInfo StartInfo(params string[] arguments)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>The child's last result line after its prefix, or null (and the child's errors said) when it failed.</summary>
    public static string? Result(ProcessStartInfo info, string prefix, string what)
    {
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadToEnd().Split('\n').LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        process.WaitForExit();
        if (process.ExitCode == 0 && line != null) return line[prefix.Length..];
        Console.Error.WriteLine($"{what} failed with {process.ExitCode}: {stderr.Result}");
        return null;
    }

    /// <summary>Figures printed as "name=value name=value ...".</summary>
    public static Dictionary<string, double> Figures(string text) =>
        text.Trim().Split(' ').Select(p => p.Split('='))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
}
