namespace PainCompanion.Model;

/// <summary>Keys of the local settings store that more than one part reads.</summary>
public static class LocalKeys
{
    /// <summary>The name the patient chose to be greeted by and to print on the report.</summary>
    public const string DisplayName = "DisplayName";
}
