using System.Globalization;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// One running program per data folder: an advisory lock on a file in the folder, held while the
/// program runs and let go by the system however it ends. A second start finds it held and
/// leaves the folder as it is. In a folder that cannot be written the lock is taken on the file
/// read-only, or, when there is none, not at all (nothing there can be changed anyway).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "PainCompanion.lock";

    /// <summary>Another process holds the lock: .NET reports the system's "would block" (11 on Linux, 35 on macOS) or Windows' sharing violation.</summary>
    internal static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>Whether the lock is really held (false in a folder where no lock file can be made).</summary>
    public bool Held => _stream != null;

    /// <summary>Takes the folder's lock; null when another running program holds it.</summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            PrivateFolder.Create(dataFolder);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, BufferSize = 0 };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = AtomicFile.Private;
            var stream = new FileStream(path, options);
            WriteHolder(stream);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (HeldElsewhere(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (IOException again) when (HeldElsewhere(again)) { return null; }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { return new DataFolderLock(null); }
        }
    }

    /// <summary>The holder's process id, for whoever looks; a full disk leaves the file empty, and the lock holds all the same.</summary>
    private static void WriteHolder(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        }
        catch (IOException) { }
    }

    public void Dispose() => _stream?.Dispose();
}
