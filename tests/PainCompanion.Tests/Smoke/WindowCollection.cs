namespace PainCompanion.Tests.Smoke;

/// <summary>Window tests run one at a time: concurrent xvfb-run -a starts can pick the same display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
