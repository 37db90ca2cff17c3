using System.Globalization;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// One running program per data folder: an advisory lock on a file in the folder, held while the
/// program runs and let go by the system however it ends. A second start finds it held and
/// leaves the folder as it is.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "PainCompanion.lock";
    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; null when another running program holds it.</summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        PrivateFolder.Create(dataFolder);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = AtomicFile.Private;
        FileStream stream;
        try { stream = new FileStream(Path.Combine(dataFolder, FileName), options); }
        catch (IOException) when (IsHeld(dataFolder)) { return null; }
        try
        {
            // The holder's process id, for whoever looks; a full disk leaves the file empty, and the lock holds all the same.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        }
        catch (IOException) { }
        return new DataFolderLock(stream);
    }

    /// <summary>The lock file exists, so the failure to open it is another holder rather than a folder that cannot be written.</summary>
    private static bool IsHeld(string dataFolder) => File.Exists(Path.Combine(dataFolder, FileName));

    public void Dispose() => _stream.Dispose();
}
