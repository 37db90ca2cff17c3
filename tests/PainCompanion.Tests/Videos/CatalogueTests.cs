/*
 * Pins down how the video catalogue is described and parsed. CatalogueLayout gives the fixed list
 * of groups and the names of the three arrays that belong to each, and VideoCatalogue.Parse fills
 * those groups from JSON text, reporting problems to the EngineLog it is handed. The tests feed
 * Parse good, broken and absent input, then read both the group counts and the log, because a bad
 * group must end up empty and reported rather than throw.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Tests.Videos;

public class CatalogueTests
{
    /// <summary>
    /// The profile words are irregular, so one pattern cannot stand in for them: Knee 2 has
    /// NotDeepPain where Back 2 has NoDeepPain, Back 3 names no depth at all, and Wrist 4 has no
    /// profile words.
    /// </summary>
    [Theory]
    [InlineData("Hip", 9, "P9HipURLs", "P9DeepPainOverThreeMonthSideHipYoutubeURLs", "P9DeepPainOverThreeMonthSideHipYoutubeName")]
    [InlineData("Knee", 2, "P2KneeURLs", "P2NotDeepPainNoOverThreeMonthFrontKneeYoutubeURLs", "P2NotDeepPainNoOverThreeMonthFrontKneeYoutubeName")]
    [InlineData("Shoulder", 12, "P12ShoulderURLs", "P12NotDeepPainOverThreeMonthBackShoulderYoutubeURLs", "P12NotDeepPainOverThreeMonthBackShoulderYoutubeName")]
    [InlineData("Wrist", 4, "P4WristURLs", "P4WristYoutubeURLs", "P4WristYoutubeName")]
    [InlineData("Back", 1, "P1BackURLs", "P1DeepPainNoOverThreeMonthBackYoutubeURLs", "P1DeepPainNoOverThreeMonthBackYoutubeName")]
    [InlineData("Back", 2, "P2BackURLs", "P2NoDeepPainNoOverThreeMonthBackYoutubeURLs", "P2NoDeepPainNoOverThreeMonthBackYoutubeName")]
    [InlineData("Back", 3, "P3BackURLs", "P3OverThreeMonthBackYoutubeURLs", "P3OverThreeMonthBackYoutubeName")]
    public void Array_names_follow_the_region_and_profile_words(string region, int number, string server, string service, string titles)
    {
        var g = CatalogueLayout.Find(region, number)!;
        Assert.Equal((server, service, titles), (g.ServerLinksName, g.ServiceLinksName, g.TitlesName));
    }

    [Fact]
    public void Layout_holds_85_groups_in_catalogue_order()
    {
        // The order of All is part of the contract and is not numeric: P7Knee and P8Knee come
        // before P3Knee. The range 11..20 leaves out index 20, so it compares nine names.
        var names = CatalogueLayout.All.Select(g => g.Name).ToArray();
        Assert.Equal(85, names.Length);
        Assert.Equal(85, names.Distinct().Count());
        Assert.Equal(new[] { "P12Neck", "P1Back", "P2Back", "P3Back", "P1Knee", "P2Knee", "P7Knee", "P8Knee", "P3Knee" }, names[11..20]);
        Assert.Equal("P12Shoulder", names[^1]);
        Assert.Equal(12, CatalogueLayout.Knee.Count());
    }

    [Fact]
    public void Malformed_file_is_one_line_naming_the_file_and_leaves_every_group_empty()
    {
        var log = new EngineLog(console: false);
        var catalogue = VideoCatalogue.Parse("{ \"P1NeckURLs\": [", log);
        var line = Assert.Single(log.Lines);
        Assert.Contains("videos/catalogue.json", line);
        Assert.All(CatalogueLayout.All, g => Assert.Equal(0, catalogue[g].Count));

        // Null stands for an absent file and also gives a single line, not one for each group.
        log = new EngineLog(console: false);
        VideoCatalogue.Parse(null, log);
        Assert.Contains("missing", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_broken_group_is_named_and_empty_while_the_others_load()
    {
        // P4Wrist fails because its arrays hold 2, 1 and 2 entries, and P2Neck because of the
        // number 1. P1Neck is sound, and its title must keep its outer spaces.
        var log = new EngineLog(console: false);
        var json = """
            { "P4WristURLs": ["a", "b"], "P4WristYoutubeURLs": ["x"], "P4WristYoutubeName": ["t1", "t2"],
              "P1NeckURLs": ["a"], "P1NeckYoutubeURLs": ["x"], "P1NeckYoutubeName": [" 頸部後縮 "],
              "P2NeckURLs": [1], "P2NeckYoutubeURLs": ["x"], "P2NeckYoutubeName": ["t"] }
            """;
        var catalogue = VideoCatalogue.Parse(json, log);
        Assert.Equal(0, catalogue[CatalogueLayout.Find("Wrist", 4)!].Count);
        Assert.Equal(0, catalogue[CatalogueLayout.Find("Neck", 2)!].Count);
        Assert.Equal(new[] { " 頸部後縮 " }, catalogue.Array("P1NeckYoutubeName"));
        Assert.Contains(log.Lines, l => l.Contains("videos/catalogue.json: group P4Wrist:"));
        Assert.Contains(log.Lines, l => l.Contains("group P2Neck: P2NeckURLs holds a value that is not text"));
        // Every other group of the layout is absent from this file and reported once.
        Assert.Equal(85 - 1, log.Lines.Count);
    }
}
