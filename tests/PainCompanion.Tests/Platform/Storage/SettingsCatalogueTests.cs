using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.Platform.Storage;

public class SettingsCatalogueTests
{
    private static readonly string PackagedText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings.json"));

    [Fact]
    public void EveryPackagedKeyIsInTheCatalogueAndReadsAsItsKind()
    {
        var known = SettingsCatalogue.All.Select(s => s.Key).ToHashSet(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(PackagedText, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var packaged = doc.RootElement.EnumerateObject()
            .Where(section => section.Value.ValueKind == JsonValueKind.Object)
            .SelectMany(section => section.Value.EnumerateObject().Select(entry => section.Name + "." + entry.Name))
            .ToList();
        var unknown = packaged.Where(k => !known.Contains(k)).ToList();
        Assert.True(unknown.Count == 0, "Not in the catalogue: " + string.Join(", ", unknown));

        var log = new EngineLog(console: false);
        var settings = new SceneSettings { Log = log };
        settings.Merge(PackagedText, "settings.json", packaged: true);
        foreach (var entry in SettingsCatalogue.All.Where(s => s.Key != SettingsCatalogue.Videos.LocalServicePortNumber.Key)) Read(settings, entry);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEnvironmentVariableMaySetAKeyOnlyTheCatalogueNames()
    {
        var settings = new SceneSettings();
        var lines = settings.MergeEnvironment([new("PAINCOMPANION_PLAYER_REPLAYTIME", "8"), new("PAINCOMPANION_PLAYER_REPLAYTIMES", "8")]);
        Assert.Equal(8f, settings.Get(SettingsCatalogue.Player.ReplayTime));
        Assert.Contains("Environment variable PAINCOMPANION_PLAYER_REPLAYTIMES names no setting; ignored.", lines);
    }

    [Fact]
    public void ABuiltInValueIsOfItsOwnKindAndRange()
    {
        var log = new EngineLog(console: false);
        var settings = new SceneSettings { Log = log };
        settings.Merge("{" + string.Join(",", SettingsCatalogue.All.GroupBy(s => s.Key.Split('.')[0]).Select(section =>
            $"\"{section.Key}\":{{" + string.Join(",", section.Select(s => $"\"{s.Key.Split('.')[1]}\":{s.DefaultJson}")) + "}")) + "}", "built-in");
        foreach (var entry in SettingsCatalogue.All.Where(s => s.Key != SettingsCatalogue.Videos.LocalServicePortNumber.Key)) Read(settings, entry);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    private static void Read(SceneSettings settings, Setting entry)
    {
        _ = entry switch
        {
            NumberSetting s => (object)settings.Get(s),
            WholeSetting s => settings.Get(s),
            TextSetting s => settings.Get(s),
            FlagSetting s => settings.Get(s),
            TextsSetting s => settings.Get(s),
            NumbersSetting s => settings.Get(s),
            ChoiceSetting s => settings.Get(s),
            ColourSetting s => settings.Get(s),
            _ => throw new InvalidOperationException($"{entry.Key} is of no kind the settings read"),
        };
    }
}
