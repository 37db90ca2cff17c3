using System.Text.RegularExpressions;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.TestKit;
using PainCompanion.Videos;
using PainCompanion.Videos.Catalogue;
using PainCompanion.Videos.Session;

namespace PainCompanion.Tests.Videos.Session;

public sealed class DoseTests : IDisposable
{
    private readonly TempFileStore _files = new();

    public void Dispose() => _files.Dispose();

    private static readonly Regex Counted = new(@"([0-9]+|[一二兩三四五六七八九十]+)\s*(?:至\s*([0-9]+|[一二兩三四五六七八九十]+)\s*)?(秒|次|下|組|圈)");

    private static int Number(string text)
    {
        if (int.TryParse(text, out var n)) return n;
        const string digits = "零一二三四五六七八九";
        var ten = text.IndexOf('十');
        if (ten < 0) return text == "兩" ? 2 : digits.IndexOf(text[0]);
        var tens = ten == 0 ? 1 : digits.IndexOf(text[0]);
        var ones = ten == text.Length - 1 ? 0 : digits.IndexOf(text[^1]);
        return tens * 10 + ones;
    }

    [Fact]
    public void Every_number_a_packaged_step_counts_is_the_exercises_dose()
    {
        var library = ExerciseLibrary.Load(new FileStore(_files.DataFolder, _files.AssetsFolder), new EngineLog(console: false));
        var wrong = new List<string>();
        foreach (var e in library.All)
        foreach (var step in e.Steps)
        foreach (Match m in Counted.Matches(step))
        {
            var d = e.Dose;
            var allowed = m.Groups[3].Value switch { "秒" => new[] { d.HoldSeconds, d.RestSeconds }, "組" => new[] { d.Sets }, _ => new[] { d.Reps } };
            if (m.Groups[2].Success || !allowed.Contains(Number(m.Groups[1].Value))) wrong.Add($"{e.Id}: 「{step}」 against {d}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void A_number_that_disagrees_with_the_dose_is_caught()
    {
        var e = ExerciseLibrary.Parse("""{"Exercises":[{"Id":"x","Title":"T","Reps":10,"Sets":1,"HoldSeconds":15,"RestSeconds":30,"Sides":1,"Steps":["保持五秒","重複{Reps}次"]}]}""",
            new EngineLog(console: false)).Find("x")!;
        var numbers = e.Steps.SelectMany(s => Counted.Matches(s)).Select(m => Number(m.Groups[1].Value)).ToArray();
        Assert.Equal(new[] { 5, 10 }, numbers);
        Assert.DoesNotContain(5, new[] { e.Dose.HoldSeconds, e.Dose.RestSeconds });
    }

    [Theory]
    [InlineData("""  "Sets":1,"HoldSeconds":5,"RestSeconds":30,"Sides":1 """, "Reps")]
    [InlineData(""" "Reps":0,"Sets":1,"HoldSeconds":5,"RestSeconds":30,"Sides":1 """, "Reps")]
    [InlineData(""" "Reps":8,"Sets":1,"HoldSeconds":-1,"RestSeconds":30,"Sides":1 """, "HoldSeconds")]
    [InlineData(""" "Reps":8,"Sets":1,"HoldSeconds":5,"RestSeconds":30,"Sides":3 """, "Sides")]
    [InlineData(""" "Reps":"8","Sets":1,"HoldSeconds":5,"RestSeconds":30,"Sides":1 """, "Reps")]
    public void A_missing_or_out_of_range_member_is_logged_and_the_default_dose_used(string members, string named)
    {
        var log = new EngineLog(console: false);
        var e = ExerciseLibrary.Parse($$"""{"Exercises":[{"Id":"knee-x","Title":"T",{{members}},"Steps":["保持{HoldSeconds}秒，重複{Reps}次"]}]}""", log).Find("knee-x")!;
        Assert.Equal(ExerciseDose.Default, e.Dose);
        Assert.Equal("保持0秒，重複10次", e.Steps[0]);
        Assert.True(log.Contains("knee-x") && log.Contains(named), "the line names the exercise and the member");
    }

    [Fact]
    public void Own_exercises_play_as_a_session_and_configured_or_broken_ones_as_clips()
    {
        var log = new EngineLog(console: false);
        var packaged = _files.AssetsFolder;
        _files.AssetsFolder = Path.Combine(_files.DataFolder, "assets");
        Directory.CreateDirectory(_files.AssetPath("videos/motions"));
        File.Copy(Path.Combine(packaged, "videos/exercises.json"), _files.AssetPath("videos/exercises.json"));
        foreach (var id in new[] { "quad-set", "heel-raise" }) File.Copy(Path.Combine(packaged, $"videos/motions/{id}.json"), _files.AssetPath($"videos/motions/{id}.json"));
        File.WriteAllText(_files.AssetPath("videos/motions/bridge.json"), "{ broken");
        var catalogue = new SessionCatalogue(new FileStore(_files.DataFolder, _files.AssetsFolder), log);
        var settings = new VideoSettings(SceneSettings.Empty);
        const string own = "http://127.0.0.1:47615/s/";
        static (string, string?)[] Videos(params (string, string)[] v) => v.Select(p => (p.Item1, (string?)p.Item2)).ToArray();
        var items = SessionRoute.Items(catalogue, settings, Videos(("quad-set", own + "quad-set"), ("bridge", own + "bridge"), ("heel-raise", own + "heel-raise")));
        Assert.Equal(new[] { "quad-set", "heel-raise" }, items!.Select(i => i.Info.Id));
        Assert.Null(SessionRoute.Items(catalogue, settings, Videos(("quad-set", "https://clinic.example.org/s/quad-set"))));
        Assert.Null(SessionRoute.Items(catalogue, settings, Videos(("bridge", own + "bridge"))));
        Assert.Equal(1, log.Lines.Count(l => l.Contains("bridge")));
        Assert.Matches(@"^約 \d+ 分鐘 · 本程式示範$", RowSource.Describe(own + "quad-set", "quad-set", settings, catalogue));
        Assert.Equal("本程式示範", RowSource.Describe(own + "bridge", "bridge", settings, catalogue));
        Assert.Equal("影片來源：clinic.example.org", RowSource.Describe("https://www.clinic.example.org/v/1", "1", settings, catalogue));
    }
}
