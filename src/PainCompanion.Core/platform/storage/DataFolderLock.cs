using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// One running program per data folder: an advisory lock on the folder itself and on the lock
/// file in it, held while the program runs and let go by the system however it ends. The folder's
/// lock still holds when someone deletes or replaces the file, and the file's lock keeps out an
/// earlier version that knows only the file. A second start finds either held and leaves the
/// folder as it is. The file is never opened through a link, and anything there but a plain file
/// is refused. In a folder that cannot be written the file is locked read-only, or not at all.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "PainCompanion.lock";

    /// <summary>Another process holds the lock: .NET reports the system's "would block" (11 on Linux, 35 on macOS) or Windows' sharing violation.</summary>
    internal static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    private const int WouldBlock = 11;
    private const int NoSuchFile = 2;
    private const int AccessDenied = 13;
    private const int ReadOnlyFileSystem = 30;
    private const int TooManyLinks = 40;
    private const int IsFolder = 21;
    private const int ExclusiveNow = 2 | 4;
    private const int ReadOnly = 0, ReadWrite = 2, CreateIfMissing = 0x40, NoWait = 0x800, CloseOnExec = 0x80000;
    private static readonly bool Arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
    private static readonly int NoLinks = Arm ? 0x8000 : 0x20000;
    private static readonly int FolderOnly = Arm ? 0x4000 : 0x10000;

    private readonly SafeFileHandle? _folder;
    private readonly SafeFileHandle? _file;
    private readonly FileStream? _windowsFile;

    private DataFolderLock(SafeFileHandle? folder, SafeFileHandle? file, FileStream? windowsFile = null) =>
        (_folder, _file, _windowsFile) = (folder, file, windowsFile);

    /// <summary>Whether a lock is really held (false in a folder where neither the folder nor a lock file can be locked).</summary>
    public bool Held => _folder != null || _file != null || _windowsFile != null;

    /// <summary>Takes the folder's lock; null when another running program holds it.</summary>
    /// <exception cref="DataFolderLockException">The lock file is a link, a folder, a pipe or a device.</exception>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try { PrivateFolder.Create(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (OperatingSystem.IsWindows()) return TakeOnWindows(path);
        var folder = Open(dataFolder, ReadOnly | FolderOnly | CloseOnExec, out _);
        if (folder != null && !TryLock(folder, out var busy))
        {
            folder.Dispose();
            if (busy) return null;
            folder = null;
        }
        try
        {
            var file = OpenLockFile(path);
            if (file != null && !TryLock(file, out var fileBusy))
            {
                file.Dispose();
                if (fileBusy) { folder?.Dispose(); return null; }
                file = null;
            }
            if (file != null) WriteHolder(file);
            return new DataFolderLock(folder, file);
        }
        catch
        {
            folder?.Dispose();
            throw;
        }
    }

    /// <summary>The lock file, made if missing; null where it can neither be made nor read.</summary>
    private static SafeFileHandle? OpenLockFile(string path)
    {
        var file = Open(path, ReadWrite | CreateIfMissing | NoLinks | NoWait | CloseOnExec, out var error);
        if (file == null && error is AccessDenied or ReadOnlyFileSystem) file = Open(path, ReadOnly | NoLinks | NoWait | CloseOnExec, out error);
        if (file == null)
        {
            if (error is TooManyLinks or IsFolder) throw new DataFolderLockException(path);
            if (error is NoSuchFile or AccessDenied or ReadOnlyFileSystem) return null;
            throw new IOException($"The lock file {path} cannot be opened (error {error}).");
        }
        if (NativeFiles.Kind(file) is not (FileKind.Regular or null))
        {
            file.Dispose();
            throw new DataFolderLockException(path);
        }
        return file;
    }

    private static SafeFileHandle? Open(string path, int flags, out int error)
    {
        var fd = OpenFile(path, flags, AtomicFile.Private);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>True when locked; false with <paramref name="busy"/> set when another process holds it, or clear when this file system cannot lock.</summary>
    private static bool TryLock(SafeFileHandle handle, out bool busy)
    {
        var locked = Flock((int)handle.DangerousGetHandle(), ExclusiveNow) == 0;
        busy = !locked && Marshal.GetLastPInvokeError() == WouldBlock;
        return locked;
    }

    /// <summary>The holder's process id, for whoever looks; a full disk or a read-only file leaves it as it is, and the lock holds all the same.</summary>
    private static void WriteHolder(SafeFileHandle file)
    {
        try
        {
            RandomAccess.SetLength(file, 0);
            RandomAccess.Write(file, System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)), 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
    }

    private static DataFolderLock? TakeOnWindows(string path)
    {
        try { return new DataFolderLock(null, null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
        catch (IOException e) when (HeldElsewhere(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new DataFolderLock(null, null); }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _folder?.Dispose();
        _windowsFile?.Dispose();
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, UnixFileMode mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
