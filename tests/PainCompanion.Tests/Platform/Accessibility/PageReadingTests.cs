using PainCompanion.Platform.Accessibility;
using PainCompanion.Shell;
using PainCompanion.Tests.Shell;
using static PainCompanion.Platform.Accessibility.AtspiStates;

namespace PainCompanion.Tests.Platform.Accessibility;

/// <summary>What a screen reader finds on the program's pages, read from the same snapshot the bus answers from.</summary>
public sealed class PageReadingTests
{
    private static readonly uint[] ControlRoles = [43, 62, 7, 44, 11, 51, 52, 79, 40, 37, 56];

    public static TheoryData<string> Pages()
    {
        var pages = new TheoryData<string>();
        foreach (var row in PageOpeningTests.Operations) pages.Add((string)row[0]);
        return pages;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryShownControlHasAName(string operation)
    {
        using var m = new MainSceneHost();
        if (operation.EndsWith("Tile")) m.Host.Click(operation);
        else
        {
            StartupPage.Open(m.Host.Scene, operation, m.Services.Log);
            m.Host.Step();
        }
        var snapshot = Read(m);
        var unnamed = snapshot.Nodes
            .Where(n => ControlRoles.Contains(n.Role) && Has(n.States, Showing) && string.IsNullOrWhiteSpace(n.Name))
            .Select(n => $"{n.Source?.Name} ({AtspiRoles.Name(n.Role)})")
            .ToList();
        Assert.True(unnamed.Count == 0, "Unnamed: " + string.Join(", ", unnamed));
    }

    internal static AccessibleSnapshot Read(MainSceneHost m) =>
        new SnapshotBuilder("痛症同行").Build(m.Host.Scene, m.Host.Core.Events, m.Host.Screen, (0, 0), true);
}
