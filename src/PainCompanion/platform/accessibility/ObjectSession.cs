namespace PainCompanion.Platform.Accessibility;

/// <summary>What the answers need beside the snapshot: our name on the bus, the desktop above us, and where actions go.</summary>
internal sealed class ObjectSession(string busName, NodeActions actions)
{
    public const string ToolkitName = "PainCompanion";

    public string BusName => busName;
    public NodeActions Actions => actions;

    /// <summary>The registry's desktop, our application's parent, once embedded.</summary>
    public (string Bus, string Path) Desktop { get; set; } = ("", AtspiPaths.Null);

    /// <summary>The id the registry gave the application.</summary>
    public int ApplicationId { get; set; }
}
