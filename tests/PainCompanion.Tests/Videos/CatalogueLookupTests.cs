using PainCompanion.Platform.Engine;
using PainCompanion.Videos;

namespace PainCompanion.Tests.Videos;

public class CatalogueLookupTests
{
    [Theory]
    // views front, side, back; deep pain; over three months
    [InlineData(false, true, false, false, false, 4)]
    [InlineData(true, true, false, false, false, 2)]
    [InlineData(true, false, false, true, false, 1)]
    [InlineData(false, false, true, true, false, 5)]
    [InlineData(false, false, true, false, false, 6)]
    [InlineData(true, false, false, true, true, 7)]
    [InlineData(true, false, false, false, true, 8)]
    [InlineData(false, true, false, true, true, 9)]
    [InlineData(false, true, true, false, true, 10)]
    [InlineData(false, false, true, true, true, 11)]
    [InlineData(false, false, true, false, true, 12)]
    public void AJointTakesItsFirstTrueViewAndThePainProfile(bool front, bool side, bool back, bool deep, bool over, int group) =>
        Assert.Equal(group, VideoGroupChoice.ForJoint(deep, over, front, side, back));

    [Fact]
    public void NoViewChoosesNothingAndTheElbowHasTwoViews()
    {
        Assert.Null(VideoGroupChoice.ForJoint(true, true, false, false, false));
        Assert.Null(VideoGroupChoice.ForJoint(true, false, false, false));
        Assert.Equal(10, VideoGroupChoice.ForJoint(false, true, false, true));
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 2)]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 3)]
    public void TheBackHasNoViews(bool deep, bool over, int group) => Assert.Equal(group, VideoGroupChoice.ForBack(deep, over));

    private static readonly VideoLinks Links = new("https://short.example/", "https://watch.example/watch?v=", "https://img.example");

    [Theory]
    [InlineData("https://short.example/abc123", "abc123")]
    [InlineData("https://watch.example/watch?v=xyz789", "xyz789")]
    [InlineData("https://www.watch.example/watch?v=xyz789", "https://www.watch.example/watch?v=xyz789")]
    [InlineData("none", "none")]
    public void AVideoIdIsTheLinkWithoutEitherExactPrefix(string link, string id) => Assert.Equal(id, Links.IdOf(link));

    [Fact]
    public void TheThumbnailAddressIsTheStillServerWithTheId() =>
        Assert.Equal("https://img.example/vi/abc/0.jpg", Links.ThumbnailOf("abc"));

    [Fact]
    public void EmptyPrefixesFromBadSettingsLeaveLinksAsTheyAre() => Assert.Equal("https://short.example/a", new VideoLinks("", "", "").IdOf("https://short.example/a"));

    [Fact]
    public void EachLineKeepsItsOwnLinkWhateverRepeatsAroundIt()
    {
        var log = new EngineLog(console: false);
        var (titles, links) = (new List<string>(), new List<string>());
        VideoTitleFile.Read(
            "A,https://short.example/a\r\n" +
            " B , https://short.example/b \n" +
            "no comma here\n" +
            "\n" +
            "C,https://short.example/a\n" +
            "A,https://short.example/other\n" +
            "D,https://short.example/d,extra\n" +
            "E,none\nF,none", titles, links, log);

        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F" }, titles);
        Assert.Equal(new[] { "https://short.example/a", "https://short.example/b", "https://short.example/a", "https://short.example/d", "none", "none" }, links);
        Assert.True(log.Contains("line 3 has no comma"));
        Assert.True(log.Contains("line 5 repeats the link 'https://short.example/a'"));
        Assert.True(log.Contains("line 6 repeats the title 'A'"));
        Assert.False(log.Contains("line 4"));
        Assert.False(log.Contains("repeats the link 'none'"));
    }
}
