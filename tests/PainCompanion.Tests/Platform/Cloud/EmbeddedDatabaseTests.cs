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
}
