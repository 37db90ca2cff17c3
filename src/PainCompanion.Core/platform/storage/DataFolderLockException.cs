namespace PainCompanion.Platform.Storage;

/// <summary>The data folder's lock file is not a plain file (a link, a folder, a pipe or a device), so the folder cannot be locked safely.</summary>
public sealed class DataFolderLockException(string path)
    : IOException($"The lock file {path} is not a plain file (a link, folder, pipe or device); remove it and start again.")
{
    public string LockPath { get; } = path;
}
