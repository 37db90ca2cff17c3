using PainCompanion.Videos;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.TestKit;
using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Tests.Videos;

/// <summary>The catalogue as packaged: every list a patient can reach plays, with steps and a clip.</summary>
public sealed class PackagedCatalogueTests : IDisposable
{
    private readonly TempFileStore _files = new();
    private readonly VideoSettings _settings;

    public PackagedCatalogueTests()
    {
        var s = new SceneSettings();
        Assert.Null(s.Merge(File.ReadAllText(_files.AssetPath("settings.json")), "settings.json"));
        _settings = new VideoSettings(s);
    }

    public void Dispose() => _files.Dispose();

    private Dictionary<string, string> TitleFile()
    {
        var text = File.ReadAllText(_files.AssetPath(VideoCatalogue.TitleFileName));
        Assert.DoesNotContain('\r', text);
        var pairs = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(',')).ToArray();
        Assert.All(pairs, p => Assert.Equal(2, p.Length));
        Assert.Equal(pairs.Length, pairs.Select(p => p[0]).Distinct().Count());
        Assert.Equal(pairs.Length, pairs.Select(p => p[1]).Distinct().Count());
        return pairs.ToDictionary(p => p[0], p => p[1]);
    }

    [Fact]
    public void Every_group_loads_and_every_selectable_group_has_two_to_five_exercises()
    {
        var log = new EngineLog(console: false);
        var catalogue = VideoCatalogue.Load(_files, log);
        Assert.Empty(log.Lines);
        foreach (var group in CatalogueLayout.All.Where(g => g.IsSelectable))
            Assert.InRange(catalogue[group].Count, 2, 5);
    }

    [Fact]
    public void Every_title_has_its_link_its_steps_its_clip_and_its_thumbnail()
    {
        var log = new EngineLog(console: false);
        var catalogue = VideoCatalogue.Load(_files, log);
        var exercises = ExerciseLibrary.Load(_files, log);
        var titleFile = TitleFile();
        Assert.Empty(log.Lines);
        foreach (var group in CatalogueLayout.All)
        {
            var v = catalogue[group];
            for (var i = 0; i < v.Count; i++)
            {
                var where = $"{group} entry {i}";
                Assert.True(titleFile.TryGetValue(v.Titles[i].Trim(), out var link), $"{where}: {v.Titles[i]} is not in the title file");
                Assert.Equal(link, v.ServiceLinks[i].Trim());
                Assert.True(link.StartsWith(_settings.ShortLinkPrefix) || link.StartsWith(_settings.WatchPagePrefix), where);
                var id = _settings.VideoId(link);
                Assert.Matches("^[a-z0-9-]+$", id);
                Assert.Equal(_settings.ServerFileBase + id + ".webm", v.ServerLinks[i]);
                var info = exercises.Find(id);
                Assert.True(info != null, $"{where}: no steps for {id}");
                Assert.Equal(v.Titles[i], info!.Title);
                Assert.InRange(info.Steps.Count, 3, 5);
                Assert.Equal("如感到劇痛請立即停止", info.SafetyLine);
                Assert.True(_files.AssetExists($"videos/clips/{id}.webm"), $"{where}: no clip for {id}");
                Assert.True(_files.AssetExists($"videos/thumbs/{id}.jpg"), $"{where}: no thumbnail for {id}");
            }
        }
    }

    [Theory]
    [InlineData(null, "http://127.0.0.1:47615")]
    [InlineData("0", null)]
    [InlineData("51000", "http://127.0.0.1:47615")]
    [InlineData("\"AUTO \"", "http://127.0.0.1:47615")]
    public void Packaged_links_keep_their_ids_and_name_the_local_service_unless_it_is_off(string? port, string? origin)
    {
        var s = new SceneSettings();
        s.Merge(File.ReadAllText(_files.AssetPath("settings.json")), "settings.json");
        if (port != null) s.Merge("{\"Videos\": {\"LocalServicePort\": " + port + "}}", "user");
        const string link = "http://127.0.0.1:47615/s/quad-set";
        var settings = new VideoSettings(s);
        var log = new EngineLog(console: false);
        var knee = PainCompanion.Videos.PackagedCatalogue.Load(_files, log).Groups.First(g => g.Titles.Any(t => t.Trim() == "股四頭肌靜態收縮"));
        var i = Array.FindIndex(knee.Titles, t => t.Trim() == "股四頭肌靜態收縮");

        Assert.Equal(link, knee.ServiceLinks[i].Trim());
        Assert.Equal("quad-set", settings.VideoId(knee.ServiceLinks[i].Trim()));
        Assert.Equal(settings.ServerFileBase + "quad-set.webm", knee.ServerLinks[i]);
        Assert.Equal("http://127.0.0.1:47615/embed", settings.EmbedAddress);
        Assert.Equal(origin, settings.LocalServiceOrigin(link));
        Assert.Equal(port == "51000" ? "http://127.0.0.1:51000" : null, settings.LocalServiceOrigin("http://127.0.0.1:51000/vi/x/0.jpg"));
        Assert.Null(settings.LocalServiceOrigin("http://127.0.0.1:476150/s/x"));
        Assert.Null(settings.LocalServiceOrigin("https://short.example/x"));
    }

    [Fact]
    public void Every_exercise_has_a_motion_of_eight_to_twenty_seconds_that_shows_its_steps()
    {
        var exercises = ExerciseLibrary.Load(_files, new EngineLog(console: false));
        Assert.NotEmpty(exercises.All);
        foreach (var info in exercises.All)
        {
            var path = _files.AssetPath($"videos/motions/{info.Id}.json");
            Assert.True(File.Exists(path), $"no motion for {info.Id}");
            var motion = FigureMotion.Parse(File.ReadAllText(path));
            Assert.Equal(info.Id, motion.Id);
            Assert.InRange(motion.Duration, 8, 20);
            var shown = Enumerable.Range(0, (int)(motion.Duration * 10)).Select(t => motion.StepAt(t / 10f)).Distinct().ToArray();
            Assert.Equal(Enumerable.Range(0, info.Steps.Count), shown.Order());
        }
    }
}
