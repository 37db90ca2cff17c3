namespace PainCompanion.Platform.Storage;

/// <summary>One tunable value of the catalogue: its "Section.Key", its kind and range as the settings report them, and its built-in value.</summary>
public abstract record Setting(string Key)
{
    /// <summary>What the value must be, as a bad value's log line says it: "a number from 0.5 to 3600".</summary>
    public abstract string Kind { get; }

    /// <summary>The built-in value as JSON, used when no layer names the key.</summary>
    public abstract string DefaultJson { get; }
}
