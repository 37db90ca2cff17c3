using PainCompanion.Platform.Storage;

namespace PainCompanion.Tests.Platform.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pc-lock-").FullName;
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "pc-lock-outside-" + Guid.NewGuid().ToString("N"));

    private string LockPath => Path.Combine(_folder, DataFolderLock.FileName);

    [Theory]
    [InlineData("a link to a file")]
    [InlineData("a dangling link")]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    public void ALockFileThatIsNotAPlainFileIsRefusedAndNothingOutsideIsTouched(string kind)
    {
        switch (kind)
        {
            case "a link to a file":
                File.WriteAllText(_outside, "keep me");
                File.CreateSymbolicLink(LockPath, _outside);
                break;
            case "a dangling link": File.CreateSymbolicLink(LockPath, _outside); break;
            case "a pipe": System.Diagnostics.Process.Start("mkfifo", LockPath)!.WaitForExit(); break;
            case "a folder": Directory.CreateDirectory(LockPath); break;
        }

        var refused = Assert.Throws<DataFolderLockException>(() => DataFolderLock.TryTake(_folder));

        Assert.Contains(LockPath, refused.Message);
        Assert.Equal(kind == "a link to a file" ? "keep me" : null, File.Exists(_outside) ? File.ReadAllText(_outside) : null);
    }

    [Fact]
    public void TheFolderStaysLockedWhenItsLockFileIsDeletedOrReplaced()
    {
        using var held = DataFolderLock.TryTake(_folder);
        Assert.True(held is { Held: true });

        File.Delete(LockPath);
        Assert.Null(DataFolderLock.TryTake(_folder));
        File.WriteAllText(LockPath, "");
        Assert.Null(DataFolderLock.TryTake(_folder));

        held!.Dispose();
        using var next = DataFolderLock.TryTake(_folder);
        Assert.True(next is { Held: true });
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        File.Delete(_outside);
    }
}
