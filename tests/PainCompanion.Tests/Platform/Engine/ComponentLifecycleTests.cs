/*
 * Pins down the order of lifecycle calls when a scene is built, stepped, hidden, shown, destroyed
 * or quit. Most tests get the same parent and child from Tree, whose Recorders write to one shared
 * journal, so the journal gives the call order across objects. A test usually clears it just
 * before the action it is about, so that earlier calls stay out of the comparison.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Engine;

public class ComponentLifecycleTests
{
    private static (SceneHarness Harness, List<string> Journal) Tree()
    {
        var journal = new List<string>();
        var harness = new SceneHarness(scene =>
        {
            var parent = scene.CreateObject("Parent");
            // The tag and journal are set in this callback, which runs before Awake. Set later,
            // the P.Awake line would go untagged into the Recorder's private list.
            parent.AddComponent<Recorder>(r => { r.Tag = "P"; r.Journal = journal; });
            var child = scene.CreateObject("Child", parent);
            child.AddComponent<Recorder>(r => { r.Tag = "C"; r.Journal = journal; });
        });
        return (harness, journal);
    }

    [Fact]
    public void SceneBuildAwakensEverythingBeforeEnablingThenStartsBeforeFirstUpdate()
    {
        var (h, journal) = Tree();
        using var _ = h;
        h.Host.Step();
        // Each phase covers the whole tree, parent first, before the next begins, so a component
        // in OnEnable can count on the others having been through Awake.
        Assert.Equal(new[] { "P.Awake", "C.Awake", "P.OnEnable", "C.OnEnable", "P.Start", "C.Start", "P.Update", "C.Update" }, journal);
    }

    [Fact]
    public void QuittingTellsEveryComponentShownOrHiddenOnceAndOneThatFailsIsLogged()
    {
        var (h, journal) = Tree();
        using var _ = h;
        h.Host.Step();
        // The parent is told first and throws after writing its line, so the child's line shows
        // that the failure did not end the round.
        h.Scene.Find("Parent")!.GetComponent<Recorder>()!.FailsAtQuit = true;
        h.Scene.Find("Child")!.SetActive(false);
        journal.Clear();

        h.Host.Core.Quit();

        Assert.Equal(new[] { "P.OnApplicationQuit", "C.OnApplicationQuit" }, journal);
        Assert.True(h.Log.Contains("Recorder failed while the program ended"));
    }

    [Fact]
    public void HidingAParentDisablesItsSubtreeInTreeOrderAndShowingEnablesAgain()
    {
        var (h, journal) = Tree();
        using var _ = h;
        h.Host.Step();
        journal.Clear();
        var parent = h.Scene.Find("Parent")!;

        parent.SetActive(false);
        Assert.False(h.Scene.FindIncludingHidden("Child")!.ActiveInHierarchy);
        Assert.Null(h.Scene.Find("Child"));
        // A frame passes while the tree is hidden. The journal below has no Update from it, and no
        // second Start after showing.
        h.Host.Step();
        parent.SetActive(true);

        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable" }, journal);
    }

    [Fact]
    public void ChildHiddenByItselfStaysHiddenWhenTheParentIsShownAgain()
    {
        var (h, journal) = Tree();
        using var _ = h;
        var parent = h.Scene.Find("Parent")!;
        var child = h.Scene.Find("Child")!;
        // The child is switched off on its own account before its parent is. Showing the parent
        // brings back only what is not switched off itself, so the child gets no OnEnable.
        child.SetActive(false);
        parent.SetActive(false);
        journal.Clear();

        parent.SetActive(true);

        Assert.Equal(new[] { "P.OnEnable" }, journal);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var (h, journal) = Tree();
        using var _ = h;
        h.Host.Step();
        journal.Clear();
        var parent = h.Scene.Find("Parent")!;

        h.Scene.Destroy(parent);
        Assert.NotNull(h.Scene.Find("Parent"));
        h.Host.Step();

        Assert.Null(h.Scene.FindIncludingHidden("Parent"));
        // Both objects still get the Update of the frame in which they go. The child is then torn
        // down completely before its parent, the reverse of the parent-first order used for
        // hiding.
        Assert.Equal(new[] { "P.Update", "C.Update", "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy" }, journal);
    }

    [Fact]
    public void AFaultInOneComponentIsLoggedAndOthersStillRun()
    {
        var journal = new List<string>();
        using var h = new SceneHarness(scene =>
        {
            // Created before the good object, so that its failure comes ahead of the Update that
            // must still run.
            scene.CreateObject("Bad").AddComponent<Faulty>();
            scene.CreateObject("Good").AddComponent<Recorder>(r => { r.Tag = "G"; r.Journal = journal; });
        });
        h.Host.Step();
        Assert.Contains("G.Update", journal);
        Assert.True(h.Log.Contains("Faulty.Update on 'Bad' failed"));
    }

    private sealed class Faulty : Component
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }
}
