/*
 * Checks which text size the program starts with and that a choice made on the member page takes
 * effect and survives a restart. Host builds a main scene whose packaged setting and saved choice
 * are put in place beforehand, since both are read for the starting size.
 */
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;

namespace PainCompanion.Tests.Shell;

public sealed class TextSizeTests
{
    /// <summary>
    /// The packaged value is pasted as raw JSON: 150 becomes a number and "\"200\"" a string. A
    /// null argument leaves that source untouched.
    /// </summary>
    private static MainSceneHost Host(string? packaged = null, int? saved = null) => new(prepare: s =>
    {
        if (packaged != null)
        {
            var settings = new SceneSettings();
            settings.Merge($$"""{ "UI": { "TextScale": {{packaged}} } }""", "test");
            s.Registry.Set(settings);
        }
        if (saved is { } percent) s.Settings.SetInt(TextSizeChoice.Key, percent);
    });

    private static float CardHeight(MainSceneHost m) =>
        m.Host.Find("FactsCard").GetComponent<RectTransform>()!.WorldRect.Height;

    [Fact]
    public void ChoiceOnTheMemberPageAppliesAtOnceAndIsKept()
    {
        using var m = Host();
        m.Nav.MemberPage();
        m.Host.Step();
        var normal = CardHeight(m);

        m.Click(TextSizeChoice.ButtonName(200));
        Assert.Equal(200, m.Host.Services.Get<TextScale>().Percent);
        Assert.Equal(200, m.Services.Settings.GetInt(TextSizeChoice.Key));
        Assert.True(CardHeight(m) > normal, "the facts card grew with its texts");

        // The size read after this comes from the saved choice, as the restarted scene receives no
        // new click.
        m.Restart();
        Assert.Equal(200, m.Host.Services.Get<TextScale>().Percent);
    }

    /// <summary>
    /// A saved 100 beats a packaged 200. Values that are not offered are passed over: a saved 175
    /// falls back to the packaged 150, and a packaged 120 falls back to 100.
    /// </summary>
    [Theory]
    [InlineData(null, null, 100)]
    [InlineData("150", null, 150)]
    [InlineData("200", 100, 100)]
    [InlineData("\"200\"", null, 200)]
    [InlineData("120", null, 100)]
    [InlineData("150", 175, 150)]
    public void StartSizeIsTheSavedChoiceElseThePackagedSetting(string? packaged, int? saved, int expected)
    {
        using var m = Host(packaged, saved);
        Assert.Equal(expected, m.Host.Services.Get<TextScale>().Percent);
    }
}
