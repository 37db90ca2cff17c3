/*
 * Checks, on real files below a unique temp folder, which permissions saved files and their folder
 * end up with, and which leftover temporary files the two cleanups delete or spare. xUnit builds a
 * new instance for each test, so tests share neither folder nor log. The folder does not exist
 * until a test or the code under test creates it, and Dispose removes it afterwards. The
 * permission checks need a Unix system, because the file mode calls throw on Windows.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.Platform.Storage;

public class AtomicFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pc-atomic-" + Guid.NewGuid().ToString("N"), "data");
    private readonly EngineLog _log = new(console: false);

    [Fact]
    public void ASavedFileAndANewFolderAreTheOwnersOnly()
    {
        var path = Path.Combine(_folder, "accounts.json");
        // The folder is still absent, so the first save has to create it, and the second has to
        // replace an existing file. The checks below thus see the mode of a replaced file.
        AtomicFile.WriteAllText(path, "{}");
        AtomicFile.WriteAllText(path, "{\"a\":1}");

        Assert.Equal("{\"a\":1}", File.ReadAllText(path));
        Assert.Equal(AtomicFile.Private, File.GetUnixFileMode(path));
        Assert.Equal(PrivateFolder.Mode, File.GetUnixFileMode(_folder));
        // The listing must hold exactly the saved file, so a temporary file left beside it would
        // fail the test.
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder));
    }

    [Fact]
    public void LeftoversOfCutShortSavesGoAtStartAndNothingElseDoes()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "user"));
        // Both names have a leading dot, eight hex digits and a final .tmp. The second sits in a
        // subfolder, so the cleanup must look below the top folder.
        var old = new[] { "." + "local-settings.json.0a1b2c3d.tmp", Path.Combine("user", ".events.json.ffffffff.tmp") };
        var kept = new[] { "notes.tmp", ".events.json.tmp", "local-settings.json", ".x.0a1b2c3d.tmp.json" };
        foreach (var name in old.Concat(kept)) File.WriteAllText(Path.Combine(_folder, name), "x");
        // Five minutes back lies before the one-minute cutoff passed below. The fresh file has a
        // matching name but keeps its current time, so only its age spares it.
        foreach (var name in old) File.SetLastWriteTimeUtc(Path.Combine(_folder, name), DateTime.UtcNow.AddMinutes(-5));
        var fresh = Path.Combine(_folder, ".accounts.json.12345678.tmp");
        File.WriteAllText(fresh, "another instance is saving");

        var removed = TempFiles.RemoveLeftovers(_folder, DateTime.UtcNow.AddMinutes(-1), _log);

        Assert.Equal(2, removed);
        Assert.All(old, n => Assert.False(File.Exists(Path.Combine(_folder, n))));
        Assert.All(kept, n => Assert.True(File.Exists(Path.Combine(_folder, n))));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public void UnfinishedExportsGoAtStartUnlessAnotherProgramIsStillWritingThem()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "sub"));
        var old = ".痛症報告 2026-03." + Guid.NewGuid().ToString("N") + ".part";
        var writing = ".運動日記." + Guid.NewGuid().ToString("N") + ".part";
        // All of these are made old below, so name or place must spare them: no id, no leading
        // dot, a subfolder this cleanup does not enter, and another extension.
        var kept = new[] { ".notes.part", "report.part", Path.Combine("sub", "." + "x." + Guid.NewGuid().ToString("N") + ".part"), "痛症報告.pdf" };
        foreach (var name in kept.Append(old).Append(writing))
        {
            File.WriteAllText(Path.Combine(_folder, name), "x");
            File.SetLastWriteTimeUtc(Path.Combine(_folder, name), DateTime.UtcNow.AddMinutes(-5));
        }

        int removed;
        // This file is old enough and named like the deleted one, so the open write handle is all
        // that can spare it.
        using (new FileStream(Path.Combine(_folder, writing), FileMode.Open, FileAccess.Write, FileShare.Read))
            removed = TempFiles.RemoveUnfinishedExports(_folder, DateTime.UtcNow.AddMinutes(-1), _log);

        Assert.Equal(1, removed);
        Assert.False(File.Exists(Path.Combine(_folder, old)));
        Assert.All(kept.Append(writing), n => Assert.True(File.Exists(Path.Combine(_folder, n))));
        Assert.Equal(0, TempFiles.RemoveUnfinishedExports(Path.Combine(_folder, "missing"), DateTime.UtcNow, _log));
    }

    [Fact]
    public void AFolderAndDatabaseAnEarlierVersionLeftOpenAreMadeTheOwnersOnly()
    {
        Directory.CreateDirectory(_folder);
        // Mode 755: others may list and enter the folder. The database gets 644 below, readable by
        // everyone.
        File.SetUnixFileMode(_folder, (UnixFileMode)0b111_101_101);
        var database = Path.Combine(_folder, "cloud-database.sqlite");
        new PainCompanion.Platform.Cloud.SqliteTreeBackend(database).Dispose();
        File.SetUnixFileMode(database, (UnixFileMode)0b110_100_100);

        // The result tells whether the mode had to be changed: true for the loose folder, false
        // once it is tight.
        Assert.True(PrivateFolder.Tighten(_folder));
        Assert.False(PrivateFolder.Tighten(_folder));
        new PainCompanion.Platform.Cloud.SqliteTreeBackend(database).Dispose();

        Assert.Equal(PrivateFolder.Mode, File.GetUnixFileMode(_folder));
        Assert.Equal(AtomicFile.Private, File.GetUnixFileMode(database));
    }

    public void Dispose()
    {
        // Goes one level up, since the unique part of the path is the parent of "data".
        var root = Path.GetDirectoryName(_folder)!;
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
