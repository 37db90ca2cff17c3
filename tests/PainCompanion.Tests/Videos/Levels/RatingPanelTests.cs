using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Model;
using PainCompanion.Videos;
using PainCompanion.Videos.Levels;
using PainCompanion.Videos.Session;

namespace PainCompanion.Tests.Videos.Levels;

public sealed class RatingPanelTests
{
    private const string Own = "http://127.0.0.1:47615/files/";

    /// <summary>A knee list whose group plays as the program's own quad-set (the easier level of knee extension) and heel-raise.</summary>
    private static VideoSceneHost OwnGroup()
    {
        var h = new VideoSceneHost(c => c.Add("Knee", 4, "K1", "K2"), prepare: s =>
        {
            var packaged = Path.Combine(AppContext.BaseDirectory, "assets");
            Directory.CreateDirectory(Path.Combine(s.Files.AssetsFolder, "videos"));
            File.Copy(Path.Combine(packaged, "videos", "exercises.json"), Path.Combine(s.Files.AssetsFolder, "videos", "exercises.json"), overwrite: true);
            s.Registry.Set(new SessionCatalogue(new FileStore(s.Files.DataFolder, packaged), s.Log));
        });
        h.OpenList(n => { n.IsKneeVideoPart = true; n.IsSideKnee = true; });
        h.Host.Advance(h.Host.Scene.FindComponent<PainCompanion.Shell.LoadingBarBehaviour>()!.MaxTime + 0.5f);
        h.Host.Services.Get<SceneSettings>().Merge("""{"Videos": {"LocalServicePort": 47615}}""", "test");
        h.Youtuber.TavraServerLinks = new List<string> { Own + "quad-set.webm", Own + "heel-raise.webm" };
        return h;
    }

    private static RatingPanel Panel(VideoSceneHost h) => h.Host.Scene.FindComponent<RatingPanel>()!;

    private static string Content(VideoSceneHost h, string name) => h.Host.Scene.Find(name)!.GetComponent<Text>()!.Content;

    [Fact]
    public void Ending_an_exercise_asks_how_it_felt_over_the_paused_session_and_keeps_the_answer_in_the_records()
    {
        using var h = OwnGroup();
        h.Host.Click("PlayServerVideosButton");
        h.Host.Step();
        Assert.False(Panel(h).IsShowing);
        h.Host.Press(UiKey.Right);
        h.Host.Step();
        Assert.True(Panel(h).IsShowing);
        Assert.True(Panel(h).Layer!.Session!.IsPaused);
        Assert.Equal((RatingPanel.Question, "股四頭肌靜態收縮（較易）"), (Content(h, "RatingQuestion"), Content(h, "RatingExercise")));
        Assert.False(h.Host.Scene.Find("RatingSave")!.GetComponent<Button>()!.Interactable);

        h.Host.Click("RatingTooEasy");
        Panel(h).PainSlider!.SetFromUser(2);
        Assert.Equal("2／10", Content(h, "PainValue"));
        h.Host.Click("RatingSave");
        h.Host.Settle();

        Assert.False(Panel(h).IsShowing);
        Assert.False(Panel(h).Layer!.Session!.IsPaused);
        var rating = Assert.Single(h.Gateway.ExerciseRatings);
        Assert.Equal(("quad-set", "knee-extension", 0, RatingAnswer.TooEasy, (int?)2), (rating.Exercise, rating.Family, rating.Level, rating.Answer, rating.Pain));
        Assert.Contains("\"Answer\":\"TooEasy\"", h.Stored($"UserData/{h.Gateway.UserId}/ExerciseRatings"));

        h.Host.Press(UiKey.Right);
        h.Host.Step();
        Assert.True(Panel(h).IsShowing);
        h.Host.Click("RatingSkip");
        Assert.False(Panel(h).IsShowing);
        Assert.Single(h.Gateway.ExerciseRatings);
    }

    [Fact]
    public void A_second_easy_session_offers_the_next_level_with_its_reason_and_the_patient_chooses()
    {
        foreach (var take in new[] { true, false })
        {
            using var h = OwnGroup();
            h.Gateway.ExerciseRatings.Add(new ExerciseRating(new DateTime(2026, 12, 30), "quad-set", "knee-extension", 0, RatingAnswer.TooEasy, 1));
            h.Host.Click("PlayServerVideosButton");
            h.Host.Step();
            h.Host.Press(UiKey.Right);
            h.Host.Step();
            h.Host.Click("RatingJustRight");
            h.Host.Click("RatingSave");
            Assert.True(Panel(h).IsShowing);
            Assert.Equal("因為最近兩次都覺得合適，痛楚也沒有增加，今次試下一級", Content(h, "LevelReason"));
            Assert.Equal("下次：坐姿伸膝（標準）", Content(h, "LevelTarget"));
            Assert.True(Panel(h).Layer!.Session!.IsPaused);
            h.Host.Click(take ? "LevelTake" : "LevelKeep");
            h.Host.Settle();
            Assert.False(Panel(h).IsShowing);
            Assert.Equal(take ? "1" : null, h.Stored($"UserData/{h.Gateway.UserId}/ExerciseLevels/knee-extension"));

            var progress = h.Host.Scene.FindComponent<ExerciseProgress>()!;
            var group = new VideoGroup("Knee", 1, new[] { Own + "quad-set.webm", Own + "heel-raise.webm" },
                new[] { "http://127.0.0.1:47615/s/quad-set", "http://127.0.0.1:47615/s/heel-raise" }, new[] { "股四頭肌靜態收縮", "提踵運動" });
            var seated = new VideoGroup("Knee", 2, new[] { Own + "seated-knee-extension.webm" }, new[] { "http://127.0.0.1:47615/s/seated-knee-extension" }, new[] { "坐姿伸膝" });
            var shown = progress.AtPatientLevels(group, new[] { group, seated });
            Assert.Equal(take ? new[] { "坐姿伸膝", "提踵運動" } : group.Titles, shown.Titles);
            Assert.Equal(take ? Own + "seated-knee-extension.webm" : Own + "quad-set.webm", shown.ServerLinks[0]);
            Assert.Equal(take ? "（標準）" : "（較易）", progress.LevelCaption(shown.Titles[0]));
        }
    }
}
