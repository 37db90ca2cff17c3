/*
 * Tests the key/value settings file by writing through one FileLocalSettings and reading through
 * another opened on the same path, which plays the part of a restart. Nothing saves or closes the
 * first store in between, so each change must reach the disk by itself.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.Platform.Storage;

public class FileLocalSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pc-settings-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new(console: false);
    private string FilePath => Path.Combine(_folder, "local-settings.json");

    [Fact]
    public void ValuesSurviveARestartAndMissingKeysReadZeroOrEmpty()
    {
        var first = new FileLocalSettings(FilePath, _log);
        first.SetInt("Login", 1);
        first.SetString("User", "張小明");

        var second = new FileLocalSettings(FilePath, _log);
        Assert.Equal(1, second.GetInt("Login"));
        Assert.Equal("張小明", second.GetString("User"));
        Assert.Equal(0, second.GetInt("Missing"));
        Assert.Equal("", second.GetString("Missing"));
        // "Login" holds a number; asking for it as text gives the empty string, not "1" and not an
        // exception.
        Assert.Equal("", second.GetString("Login"));
    }

    [Fact]
    public void DeleteAllLeavesNothingAfterRestart()
    {
        var first = new FileLocalSettings(FilePath, _log);
        first.SetInt("Login", 1);
        first.DeleteAll();
        Assert.Empty(new FileLocalSettings(FilePath, _log).Keys);
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideWithoutReplacingAnEarlierOneAndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{\"Login\": 1,");

        var settings = new FileLocalSettings(FilePath, _log);

        Assert.Empty(settings.Keys);
        Assert.Single(Directory.GetFiles(_folder, "local-settings.json.unreadable*"));
        Assert.True(_log.Contains("unreadable"));

        // A list is valid JSON but not an object of settings. Constructing the store is enough to
        // set it aside, and it needs a new name: the count goes from one to two.
        File.WriteAllText(FilePath, "[]");
        new FileLocalSettings(FilePath, _log);
        Assert.Equal(2, Directory.GetFiles(_folder, "local-settings.json.unreadable*").Length);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }
}
