/*
 * Checks what Instantiate does with a component's fields when it copies a template object. Row
 * holds one field for each case, and the single test fills them in on the template, copies it, and
 * compares the copy with its source.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Engine;

public class TemplateCopyTests
{
    private sealed class Row : Component
    {
        public SceneObject? Label;
        public Row? Self;
        public SceneObject? Outside;
        public List<string> Words = new();
        public int Number;
        public Action? Callback;
        public bool Awoke;
        public override void Awake() => Awoke = true;
    }

    [Fact]
    public void CopyReLinksInsideReferencesKeepsOutsideOnesAndCopiesValues()
    {
        using var h = new SceneHarness(scene =>
        {
            var outside = scene.CreateObject("Outside");
            var template = scene.CreateObject("RowTemplate");
            var label = scene.CreateObject("Label", template);
            // Hidden in the template so the test can see that a copied child keeps its own active
            // flag.
            label.SetActive(false);
            template.AddComponent<Row>(r =>
            {
                r.Label = label;
                r.Outside = outside;
                r.Words = new List<string> { "a" };
                r.Number = 7;
                r.Callback = () => { };
            });
            template.GetComponent<Row>()!.Self = template.GetComponent<Row>();
            template.AddComponent<Button>().OnClick.AddListener(() => { });
        });
        var template = h.Scene.Find("RowTemplate")!;
        var source = template.GetComponent<Row>()!;

        var copy = h.Scene.Instantiate(template);
        var row = copy.GetComponent<Row>()!;

        Assert.NotSame(source, row);
        Assert.Same(copy.FindChild("Label"), row.Label);
        Assert.False(row.Label!.ActiveSelf);
        Assert.Same(row, row.Self);
        Assert.Same(source.Outside, row.Outside);
        Assert.Equal(7, row.Number);
        Assert.Equal(new[] { "a" }, row.Words);
        // The list is a new one with the same words, so changing a copy's list leaves the
        // template's alone.
        Assert.NotSame(source.Words, row.Words);
        // Callbacks and listeners are not carried over, so whoever makes a copy has to attach its
        // handlers again.
        Assert.Null(row.Callback);
        Assert.True(row.Awoke);
        Assert.Equal(0, copy.GetComponent<Button>()!.OnClick.ListenerCount);
        // With no parent given, the copy goes beside its template.
        Assert.Same(template.Parent, copy.Parent);
    }
}
