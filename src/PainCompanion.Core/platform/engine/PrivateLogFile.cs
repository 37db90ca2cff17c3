using System.Text;
using Serilog.Sinks.File;

namespace PainCompanion.Platform.Engine;

/// <summary>Makes every log file readable by its owner only, as it is opened; a log file that is a link (it may lead out of the data folder) is not written.</summary>
internal sealed class PrivateLogFile : FileLifecycleHooks
{
    public override Stream OnFileOpened(string path, Stream underlyingStream, Encoding encoding)
    {
        if (new FileInfo(path).LinkTarget != null) throw new IOException($"{path} is a link; the log is not written through it");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return underlyingStream;
    }
}
