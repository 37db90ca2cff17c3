/*
 * Writes a user settings file in which every packaged key holds the same bad value, then starts
 * the real desktop services on it without a window. The host opens the main scene, seven pages and
 * both meditation scenes, and the log is judged last, so it covers the whole walk. Keys are taken
 * from the packaged file, so a setting added there is covered without a change here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Meditation;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Smoke;

/// <summary>
/// A settings file of the user's that gives every setting the packaged file names the same bad
/// value, over the program's real services: each page and scene still opens, and each bad value
/// is reported with its key.
/// </summary>
public sealed class BadSettingsTests : IDisposable
{
    /// <summary>
    /// Holds the user's config and data folders for one test case; xUnit makes a new instance for
    /// each row and disposes it afterwards.
    /// </summary>
    private readonly TempFileStore _folder = new();

    /// <summary>
    /// Each entry is JSON text, not a plain value: "\"x\"" is a string, and "null" a JSON null.
    /// </summary>
    public static readonly TheoryData<string> BadValues = new() { "\"x\"", "-1e30", "1e30", "[]", "{}", "null", "[\"a\", 1]", "\"\"" };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void EverySettingGivenABadValueLeavesEveryPageAndSceneOpening(string bad)
    {
        var config = Path.Combine(_folder.DataFolder, "config");
        // The packaged file may hold comments and trailing commas, which the parser rejects by
        // default.
        var packaged = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder.AssetsFolder, DesktopServices.SettingsFileName)),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        var user = new JsonObject();
        foreach (var (section, entries) in packaged)
        {
            var values = new JsonObject();
            // Parsed again for each key, because a JsonNode can have only one parent and a shared
            // one would throw on the second insertion.
            foreach (var (key, _) in entries!.AsObject()) values[key] = JsonNode.Parse(bad);
            user[section] = values;
        }
        // The video service's port stays off: tests open no fixed port.
        user["Videos"]!["LocalServicePort"] = 0;
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, DesktopServices.SettingsFileName), user.ToJsonString());
        var log = new EngineLog(console: false);
        // Data and config lie in the temporary folder, while the assets are the ones the packaged
        // settings were read from.
        var services = DesktopServices.Create(new AppPaths(Path.Combine(_folder.DataFolder, "data"), config, _folder.AssetsFolder), log);
        try
        {
            var host = new HeadlessHost(AppScenes.Create(), services).Start(AppScenes.MainSceneName);
            host.Step(10);
            var ui = host.Find<UIManager>();
            foreach (var open in new Action[] { ui.HomePage, ui.CalendarPage, ui.AssessmentPage, ui.StatisticsPage, ui.MemberPage, ui.MeditationPage, ui.RecordPage })
            {
                open();
                host.Step(10);
            }
            // Loaded after the pages, since loading a scene leaves the main scene whose UIManager
            // they use.
            foreach (var scene in new[] { MeditationScenes.WalkName, MeditationScenes.RiversideName })
            {
                host.Core.Scenes.LoadNow(scene);
                host.Step(30);
            }

            // "   at " is how a stack trace line begins, so caught and logged exceptions fail the
            // test too.
            Assert.DoesNotContain(log.Lines, l => l.Contains("   at ") || l.Contains("Exception"));
            // These two settings must reject all the bad values, so their errors are expected in
            // every row.
            Assert.Contains(log.Lines, l => l.StartsWith("ERROR Setting Shell.CameraColor: "));
            Assert.Contains(log.Lines, l => l.StartsWith("ERROR Setting Cloud.Backend: "));
            Assert.DoesNotContain(log.Lines, l => l.Contains("Records are neither read nor written") || l.Contains("Sign-in unavailable") || l == "File invalid path");
        }
        finally { DesktopServices.Close(services); }
    }

    public void Dispose() => _folder.Dispose();
}
