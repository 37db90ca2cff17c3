using System.Diagnostics;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// A small tmpfs mounted for one test, to see what the program does when the disk is full.
/// Mounting needs root (.ci/run runs as root); elsewhere the tests that need it are skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public const string SkipReason = "needs root and the right to mount a small tmpfs (.ci/run runs as root); skipped here because mounting one failed";
    private static readonly Lazy<bool> CanMount = new(() =>
    {
        try { using var probe = new SmallDisk(); return true; }
        catch (InvalidOperationException) { return false; }
    });

    public SmallDisk(int kilobytes = 256)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pc-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (Environment.UserName != "root" || Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", Folder) != 0)
        {
            Directory.Delete(Folder);
            throw new InvalidOperationException(SkipReason);
        }
    }

    public static bool Available => CanMount.Value;

    public string Folder { get; }

    /// <summary>Fills the disk to the last byte with one file.</summary>
    public void Fill()
    {
        using var stream = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try { while (true) stream.Write(block); }
        catch (IOException) { }
        try { while (true) stream.WriteByte(0); }
        catch (IOException) { }
    }

    /// <summary>Mounts the disk again read-only: nothing on it can be changed, not even by root.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Folder) != 0) throw new InvalidOperationException("the disk could not be made read-only");
    }

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private static int Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}
