/*
 * Drives a real input field through a headless scene, as a player would, by clicks, typed text and
 * keys. Each test builds its own scene, focuses the field with a click on "Name", sends input
 * through the host, then compares the field's text and what the listeners heard. Typing reaches
 * the field only after that click, so its order matters.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. The second button gives tests something to press outside the
    /// field.
    /// </summary>
    private static SceneHarness Build(InputContentType type = InputContentType.Standard, int limit = 0) => new(scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        ui.InputField(canvas, "Name", "請輸入", type, limit).Top(300, 1200, 150);
        ui.Button(canvas, "Elsewhere", "", Color.Black, Color.White).Top(800, 400, 150);
    });

    [Fact]
    public void TypedChineseGoesInAndEditingKeysWork()
    {
        using var h = Build();
        var field = h.Host.Find<InputField>();
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        var placeholder = h.Host.Find("Placeholder");

        h.Host.Click("Name");
        h.Host.Type("王小明");
        Assert.False(placeholder.ActiveSelf);
        h.Host.Press(UiKey.Backspace);
        h.Host.Press(UiKey.Home);
        h.Host.Type("李");
        h.Host.Press(UiKey.Delete);
        h.Host.Press(UiKey.End);
        // Control characters inside typed text are dropped: a handled "\b" would have removed 小
        // and "\r" would have ended the edit.
        h.Host.Type("\b\r文");

        Assert.Equal("李小文", field.Text);
        // A typed string raises one change however long it is, and each editing key that alters
        // the text raises one more.
        Assert.Equal(new[] { "王小明", "王小", "李王小", "李小", "李小文" }, changes);
        Assert.Empty(ends);

        h.Host.Press(UiKey.Enter);
        h.Host.Type("不要");
        Assert.Equal("李小文", field.Text);
        Assert.Equal(new[] { "李小文" }, ends);
    }

    /// <summary>
    /// A minus counts only at the start, so "4-2.5歲" gives 425. The email case loses its leading
    /// dot, the space, the second @ and the doubled dot.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "12a3", "123")]
    [InlineData(InputContentType.IntegerNumber, 0, "-5-0", "-50")]
    [InlineData(InputContentType.IntegerNumber, 0, "4-2.5歲", "425")]
    [InlineData(InputContentType.IntegerNumber, 3, "12345", "123")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.2.3", "-1.23")]
    [InlineData(InputContentType.Email, 0, ".a b@c@d..e", "ab@cd.e")]
    [InlineData(InputContentType.Standard, 4, "痛症同行日記", "痛症同行")]
    public void TypedTextIsFilteredByContentTypeAndLimit(InputContentType type, int limit, string typed, string expected)
    {
        using var h = Build(type, limit);
        h.Host.Click("Name");
        h.Host.Type(typed);
        Assert.Equal(expected, h.Host.Find<InputField>().Text);
    }

    [Fact]
    public void PressingElsewhereEndsTheEditOnce()
    {
        using var h = Build();
        var field = h.Host.Find<InputField>();
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        h.Host.Type("ignored");
        h.Host.Click("Name");
        h.Host.Type("36");
        h.Host.Click("Elsewhere");
        h.Host.Click("Elsewhere");

        Assert.Equal(new[] { "36" }, ends);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void CaretBlinksOnlyWhileEditing()
    {
        using var h = Build();
        var caret = h.Host.Find("Caret").GetComponent<Image>()!;
        h.Host.Step();
        Assert.False(caret.Enabled);

        h.Host.Click("Name");
        var seen = new List<bool>();
        // Samples lie 0.3 s apart, starting right after the click; the pattern fits a flip about
        // every half second.
        for (var i = 0; i < 6; i++) { seen.Add(caret.Enabled); h.Host.Advance(0.3f); }

        Assert.Equal(new[] { true, true, false, false, true, false }, seen);
        h.Host.Press(UiKey.Enter);
        Assert.False(caret.Enabled);
    }
}
