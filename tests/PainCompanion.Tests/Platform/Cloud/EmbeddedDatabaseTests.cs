using PainCompanion.Platform.Cloud;

namespace PainCompanion.Tests.Platform.Cloud;

public sealed class EmbeddedDatabaseTests : CloudContractTests
{
    private readonly string _file;

    public EmbeddedDatabaseTests()
    {
        _file = Path.Combine(_services.Files.DataFolder, "tree.sqlite");
        _db = Open();
    }

    protected override ICloudBackend OpenBackend() => new SqliteTreeBackend(_file);

    [Fact]
    public void AFileThatIsNotThisDatabaseIsReportedAndLeftAsItIs()
    {
        var file = Path.Combine(_services.Files.DataFolder, "notes.sqlite");
        var bytes = System.Text.Encoding.UTF8.GetBytes(new string('x', 5000));
        File.WriteAllBytes(file, bytes);
        var error = Assert.Throws<CloudBackendException>(() => new SqliteTreeBackend(file));
        Assert.Contains(file, error.Message);
        Assert.Equal(bytes, File.ReadAllBytes(file));

        var settings = new PainCompanion.Platform.Storage.SceneSettings();
        settings.Set("Cloud.Address", file);
        var backend = CloudBackendFactory.Create(settings, _services.Files.DataFolder, _services.Log);
        Assert.IsType<UnavailableCloudBackend>(backend);
        Assert.True(_services.Log.Contains("Cloud database unavailable"));
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void KeysWhoseBytesSortOtherwiseReadBackOrderedAsTheirTextsAre()
    {
        // '-' and ' ' come before '/', and UTF-16 puts U+FF01 after a supplementary character.
        const string json = """{"a":{"x":1,"y":{"z":true}},"a-b":"s","a b":{"c":2},"ab":3,"\uFF01":4,"\uD83D\uDE00":{"k":5},"病":{"痛":"六"}}""";
        using var backend = new SqliteTreeBackend(_file);
        backend.Write(["Tree"], JsonTree.Parse(json));
        backend.Write(["Tree-side"], JsonTree.Parse("7"));
        Assert.Equal(JsonTree.Text(JsonTree.Parse(json)), backend.Read(["Tree"]));
        Assert.Equal("""{"c":2}""", backend.Read(["Tree", "a b"]));
        Assert.Equal("true", backend.Read(["Tree", "a", "y", "z"]));
        Assert.Null(backend.Read(["Tree", "none"]));
    }
}
