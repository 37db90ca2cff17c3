using System.Reflection;

namespace PainCompanion.Platform.Hosting;

/// <summary>The line --version prints: the program's name and the version it was built as.</summary>
public static class ProgramVersion
{
    public static string Text
    {
        get
        {
            var assembly = typeof(ProgramVersion).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
            // The build appends "+commit"; the version alone is what users compare.
            return "PainCompanion " + version.Split('+')[0];
        }
    }
}
