/*
 * Tests how settings layers combine and what a reader gets when a value is missing or unusable.
 * Each test merges a packaged layer, then puts user values, a single Set or environment variables
 * on top, and reads through the typed getters. A bad value falls back first to the packaged one
 * and then to the default in the call, and the log shows which was used.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.Platform.Storage;

public class SceneSettingsTests
{
    private const string Packaged = """
        { "S": { "Seconds": 4, "Slots": 12, "On": true, "Colour": "#E6F0EE", "Pose": [0, 1, 2], "Names": ["a", "b"], "Broken": "x" } }
        """;

    /// <summary>
    /// Some of these have the right type but break a rule of the getter: -3 lies under the minimum
    /// of 0.5 and 40 over the maximum of 12. One bad element, as in [0, "up"], rejects the whole
    /// list.
    /// </summary>
    public static readonly TheoryData<string, string> BadValues = new()
    {
        { "Seconds", "\"soon\"" }, { "Seconds", "-3" }, { "Seconds", "\"NaN\"" }, { "Slots", "2.5" }, { "Slots", "40" },
        { "On", "\"maybe\"" }, { "Colour", "\"teal\"" }, { "Colour", "7" }, { "Pose", "[0, \"up\"]" }, { "Pose", "3" }, { "Names", "{}" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValueIsLoggedOnceWithItsKeyAndThePackagedValueIsUsed(string key, string bad)
    {
        var log = new EngineLog(console: false);
        var settings = new SceneSettings { Log = log };
        settings.Merge(Packaged, "packaged", packaged: true);
        settings.Merge($$"""{ "S": { "{{key}}": {{bad}} } }""", "user");

        // The second round repeats the same reads, so the single log line expected below proves
        // that a bad value is reported once and not at each read.
        for (var i = 0; i < 2; i++)
        {
            // The defaults given in these calls all differ from the packaged values, so a pass
            // cannot come from the built-in default.
            Assert.Equal(4f, settings.GetFloat("S.Seconds", 1, min: 0.5f));
            Assert.Equal(12, settings.GetInt("S.Slots", 1, min: 1, max: 12));
            Assert.True(settings.GetBool("S.On", false));
            Assert.Equal(Color.Hex("#E6F0EE"), settings.GetColor("S.Colour", Color.White));
            Assert.Equal(new[] { 0f, 1, 2 }, settings.GetFloats("S.Pose", []));
            Assert.Equal(new[] { "a", "b" }, settings.GetStrings("S.Names", []));
        }
        Assert.Single(log.Lines, l => l.StartsWith($"ERROR Setting S.{key}: ") && l.EndsWith("the packaged value is used."));
    }

    /// <summary>
    /// Spaces and letter case are ignored, but a near miss such as "hostd" is not guessed at.
    /// </summary>
    [Theory]
    [InlineData(" Hosted ", "hosted", false)]
    [InlineData("embedded", "embedded", false)]
    [InlineData("hostd", "embedded", true)]
    [InlineData("7", "embedded", true)]
    public void AChoiceIsMatchedLooselyAndAnUnknownOneFallsBackToThePackagedChoice(string given, string used, bool reported)
    {
        var log = new EngineLog(console: false);
        var settings = new SceneSettings { Log = log };
        settings.Merge("""{ "Cloud": { "Backend": "embedded" } }""", "packaged", packaged: true);
        settings.Set("Cloud.Backend", given);

        // "none" is the default of the call and is not among the allowed choices; getting
        // "embedded" shows that the packaged layer comes before it.
        Assert.Equal(used, settings.GetChoice("Cloud.Backend", "none", "embedded", "hosted"));
        Assert.Equal(reported, log.Lines.Any(l => l.Contains("is not one of \"embedded\", \"hosted\"; the packaged value is used.")));
    }

    [Fact]
    public void ABadPackagedValueGivesTheBuiltInDefaultAndAMissingOneIsQuiet()
    {
        var log = new EngineLog(console: false);
        var settings = new SceneSettings { Log = log };
        settings.Merge(Packaged, "packaged", packaged: true);

        // "x" is no colour, and it is the packaged value itself, so only the default in the call
        // is left. The missing key gives 9 without a log line, which is why one line is expected
        // in all.
        Assert.Equal(Color.Black, settings.GetColor("S.Broken", Color.Black));
        Assert.Equal(9, settings.GetInt("S.Missing", 9));
        Assert.Single(log.Lines);
        Assert.Contains("the built-in value is used", log.Lines[0]);
    }

    [Fact]
    public void LaterLayersReplaceWholeValuesAndTheEnvironmentOnlySetsNamedSettings()
    {
        var settings = new SceneSettings();
        settings.Merge(Packaged, "packaged", packaged: true);
        // Lists are replaced whole: [5] does not overwrite just the first of the three packaged
        // numbers. S.On is not mentioned and keeps its packaged value.
        settings.Merge("""{ "S": { "Names": ["only"], "Pose": [5] }, "T": { "New": 1 } }""", "user");

        // A variable counts only if an earlier layer already has the setting, so this must run
        // after the merges: T.New exists only through the user layer.
        var lines = settings.MergeEnvironment(new Dictionary<string, string>
        {
            ["PAINCOMPANION_S_SECONDS"] = "9", ["PAINCOMPANION_T_NEW"] = "2", ["PAINCOMPANION_S_MISSPELT"] = "1", ["HOME"] = "/root",
        });

        Assert.Equal(new[] { "only" }, settings.GetStrings("S.Names", []));
        Assert.Equal(new[] { 5f }, settings.GetFloats("S.Pose", []));
        Assert.Equal(9f, settings.GetFloat("S.Seconds", 0));
        Assert.Equal(2, settings.GetInt("T.New", 0));
        Assert.True(settings.GetBool("S.On", false));
        // Two settings applied and one name refused make three lines; HOME lacks the prefix and is
        // passed over silently.
        Assert.Equal(3, lines.Count);
        Assert.Contains("Environment variable PAINCOMPANION_S_MISSPELT names no setting; ignored.", lines);
    }
}
