using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Physics;

/// <summary>
/// Named animation parameters (floats, ints, bools and triggers). It drives nothing itself:
/// procedural animations read it. Names never set read as 0 or false.
/// </summary>
public sealed class Animator : Component
{
    private Parameters _values = new();

    public void SetFloat(string name, float value) => _values.Floats[name] = value;
    public float GetFloat(string name) => _values.Floats.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _values.Ints[name] = value;
    public int GetInteger(string name) => _values.Ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _values.Bools[name] = value;
    public bool GetBool(string name) => _values.Bools.GetValueOrDefault(name);
    public void SetTrigger(string name) => _values.Triggers.Add(name);
    public void ResetTrigger(string name) => _values.Triggers.Remove(name);
    public bool IsTriggerSet(string name) => _values.Triggers.Contains(name);

    /// <summary>True once for each SetTrigger: the reader that acts on it clears it.</summary>
    public bool ConsumeTrigger(string name) => _values.Triggers.Remove(name);

    /// <summary>A template copy gets its own parameters, not the template's.</summary>
    private sealed class Parameters : ITemplateCopyable
    {
        public Dictionary<string, float> Floats { get; init; } = new();
        public Dictionary<string, int> Ints { get; init; } = new();
        public Dictionary<string, bool> Bools { get; init; } = new();
        public HashSet<string> Triggers { get; init; } = new();

        public object CopyForTemplate() => new Parameters
        {
            Floats = new(Floats),
            Ints = new(Ints),
            Bools = new(Bools),
            Triggers = new(Triggers),
        };
    }
}
