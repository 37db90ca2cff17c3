/*
 * Lets tests see which lifecycle calls a component got, by adding one tagged line per call to a
 * list. Recorders given the same Journal before Awake show the order across objects; left alone,
 * each keeps its own.
 */
using PainCompanion.Platform.Engine;

namespace PainCompanion.Tests.Platform.Engine;

/// <summary>Writes each lifecycle call it gets into a shared journal, tagged with its name.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Tag = "";
    public bool FailsAtQuit;

    public override void Awake() => Journal.Add($"{Tag}.Awake");
    public override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
    public override void Start() => Journal.Add($"{Tag}.Start");
    public override void Update() => Journal.Add($"{Tag}.Update");
    public override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
    public override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");

    public override void OnApplicationQuit()
    {
        // Written before the throw, so a failing quit still shows in the journal.
        Journal.Add($"{Tag}.OnApplicationQuit");
        if (FailsAtQuit) throw new InvalidOperationException("quit failed");
    }
}
