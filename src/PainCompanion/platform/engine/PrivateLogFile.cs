using System.Text;
using Serilog.Sinks.File;

namespace PainCompanion.Platform.Engine;

/// <summary>Makes every log file readable by its owner only, as it is opened.</summary>
internal sealed class PrivateLogFile : FileLifecycleHooks
{
    public override Stream OnFileOpened(string path, Stream underlyingStream, Encoding encoding)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return underlyingStream;
    }
}
