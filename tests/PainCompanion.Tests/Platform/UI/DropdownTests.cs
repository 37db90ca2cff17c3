/*
 * Drives a dropdown through a headless scene by clicking and scrolling objects by name, then
 * checks its value, its caption and who was told. Build makes a new scene for each test, with a
 * dropdown called "Gender"; opening it creates "Gender List", "Gender Blocker" and "Gender Item
 * n", the names the tests click. Items count from 0, so they match the dropdown's Value.
 */
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Xunit;

namespace PainCompanion.Tests.Platform.UI;

public sealed class DropdownTests
{
    private static SceneHarness Build(params string[] options) => new(scene =>
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("Canvas");
        ui.Dropdown(canvas, "Gender", options).Top(300, 900, 150);
        // Something the open list covers: it must not take the pointer while the list is up.
        ui.Button(canvas, "Under", "", PainCompanion.Platform.Engine.Color.Black, PainCompanion.Platform.Engine.Color.White)
            .Top(500, 900, 100);
    });

    [Fact]
    public void ChoosingAnOptionClosesTheListAndShowsIt()
    {
        using var h = Build("男", "女", "其他");
        var dropdown = h.Host.Find<Dropdown>();
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        // The first option is selected from the start, before any click.
        Assert.Equal("男", dropdown.CaptionText!.Content);

        h.Host.Click("Gender");
        Assert.True(dropdown.IsExpanded);
        h.Host.Click("Gender Item 2");

        Assert.False(dropdown.IsExpanded);
        // The search covers hidden objects as well, so null means the list was removed and not
        // merely switched off.
        Assert.Null(h.Scene.FindIncludingHidden("Gender List"));
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("其他", dropdown.CaptionText.Content);
        // The listener hears the new index exactly once; opening and closing the list are not
        // reported.
        Assert.Equal(new[] { 2 }, heard);
    }

    [Fact]
    public void PressingOutsideTheListClosesItWithoutChoosing()
    {
        using var h = Build("男", "女");
        var dropdown = h.Host.Find<Dropdown>();
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        var underClicks = 0;
        h.Host.Find("Under").GetComponent<Button>()!.OnClick.AddListener(() => underClicks++);

        h.Host.Click("Gender");
        // The blocker takes the press that would otherwise go to whatever lies beneath. It closes
        // the list and must leave both the value and the button below untouched.
        h.Host.Click("Gender Blocker");

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(heard);
        Assert.Equal(0, underClicks);
    }

    [Fact]
    public void OptionsCanBeReplacedAndOddValuesAreClamped()
    {
        using var h = Build();
        var dropdown = h.Host.Find<Dropdown>();

        // With no options there is no valid index, so 4 becomes 0 with an empty caption, and
        // opening and closing the empty list must still work.
        dropdown.Value = 4;
        h.Host.Click("Gender");
        h.Host.Click("Gender Blocker");
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText!.Content);

        dropdown.AddOptions(new List<string> { "肩膀", "臀部", "膝頭" });
        // Three options allow 0 to 2, so 9 is brought down to 2 and the log notes it as out of
        // range.
        dropdown.Value = 9;
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("膝頭", dropdown.CaptionText.Content);
        Assert.True(h.Log.Contains("out of range"));

        // Clearing cannot leave the old index of 2 behind: the value returns to 0 and the caption
        // is emptied.
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText.Content);
    }

    [Fact]
    public void ALongListScrollsToItsLastOptions()
    {
        // Eighty options run from 10 to 89, so the last has index 79 and reads 10 + 79 = 89.
        var ages = Enumerable.Range(10, 80).Select(a => $"{a} 歲").ToArray();
        using var h = Build(ages);
        var dropdown = h.Host.Find<Dropdown>();

        h.Host.Click("Gender");
        // A negative amount scrolls towards the end, which brings the last item to where a click
        // can reach it.
        h.Host.Scroll("Gender List", -100);
        h.Host.Click("Gender Item 79");

        Assert.Equal(79, dropdown.Value);
        Assert.Equal("89 歲", dropdown.CaptionText!.Content);
    }
}
