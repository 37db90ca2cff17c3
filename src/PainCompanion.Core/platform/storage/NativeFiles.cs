using System.Runtime.InteropServices;

namespace PainCompanion.Platform.Storage;

/// <summary>The few file-system calls .NET does not offer: the kind of a file before it is opened, what an open one is, and syncing a folder.</summary>
internal static class NativeFiles
{
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int ReadOnlyCloseOnExec = 0x80000;

    /// <summary>What the path names after following links, without opening it (opening a pipe would wait for a writer).</summary>
    public static FileKind Kind(string path)
    {
        if (OperatingSystem.IsWindows()) return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        try
        {
            if (StatX(CurrentFolder, path, 0, TypeOnly, out var status) != 0) return Path.Exists(path) || IsLink(path) ? FileKind.Other : FileKind.Missing;
            return KindOf(status.Mode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
    }

    /// <summary>What an open descriptor is; null where the system cannot tell.</summary>
    public static FileKind? Kind(SafeHandle handle)
    {
        if (OperatingSystem.IsWindows()) return null;
        try { return StatX((int)handle.DangerousGetHandle(), "", EmptyPath, TypeOnly, out var status) == 0 ? KindOf(status.Mode) : null; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    private static FileKind KindOf(ushort mode) => (mode & FileTypeMask) switch
    {
        RegularType => FileKind.Regular,
        FolderType => FileKind.Folder,
        _ => FileKind.Other,
    };

    /// <summary>Flushes a folder's entries, so a file renamed into it survives a power cut; a file system that cannot is left as it is.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Open(folder, ReadOnlyCloseOnExec);
            if (fd < 0) return;
            FSync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Files and folders this process makes from now on are its owner's only (the umask 077).</summary>
    public static void RestrictNewFiles()
    {
        if (OperatingSystem.IsWindows()) return;
        try { UMask(0b000_111_111); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The path with every link in it followed, as far as it exists; the parts not there yet are kept as written.</summary>
    public static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return full;
        var rest = new Stack<string>();
        var existing = full;
        while (true)
        {
            var real = RealPath(existing);
            if (real != null)
            {
                foreach (var part in rest) real = Path.Combine(real, part);
                return real;
            }
            var parent = Path.GetDirectoryName(existing);
            if (parent == null) return full;
            rest.Push(Path.GetFileName(existing));
            existing = parent;
        }
    }

    private static string? RealPath(string path)
    {
        try
        {
            var result = RealPath(path, IntPtr.Zero);
            if (result == IntPtr.Zero) return null;
            try { return Marshal.PtrToStringUTF8(result); }
            finally { Free(result); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Path.Exists(path) ? Path.GetFullPath(path) : null;
        }
    }

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    /// <summary>The system's statx record, laid out alike on every Linux architecture; only the mode is read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatXRecord
    {
        [FieldOffset(28)] public ushort Mode;
    }

    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeOnly = 0x1;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatXRecord status);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "realpath")]
    private static extern IntPtr RealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);

    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint UMask(uint mask);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
