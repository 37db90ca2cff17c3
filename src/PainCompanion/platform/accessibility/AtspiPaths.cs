namespace PainCompanion.Platform.Accessibility;

/// <summary>Object paths, names and interfaces of the desktop accessibility bus.</summary>
internal static class AtspiPaths
{
    public const string Accessible = "/org/a11y/atspi/accessible";
    public const string Root = Accessible + "/root";
    public const string Null = "/org/a11y/atspi/null";
    public const string Registry = "/org/a11y/atspi/registry";
    public const string RegistryName = "org.a11y.atspi.Registry";
    public const string Prefix = "org.a11y.atspi.";

    public static string Of(int id) => id == AccessibleSnapshot.ApplicationId ? Root : Accessible + "/" + id;
}
