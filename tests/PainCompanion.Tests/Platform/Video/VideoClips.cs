using System.Diagnostics;

namespace PainCompanion.Tests.Platform.Video;

/// <summary>Small WebM clips made with ffmpeg in a folder of their own, with cut and broken copies, removed afterwards.</summary>
public sealed class VideoClips : IDisposable
{
    public VideoClips()
    {
        Folder = Path.Combine(Path.GetTempPath(), "pc-clips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Short = Make("short.webm", seconds: 1);
        Long = Make("long.webm", seconds: 4);
        Cut = Path.Combine(Folder, "cut.webm");
        var whole = File.ReadAllBytes(Long);
        File.WriteAllBytes(Cut, whole[..(whole.Length * 2 / 5)]);
        NotVideo = Path.Combine(Folder, "notes.webm");
        File.WriteAllText(NotVideo, "these are exercise notes, not a video\n");
    }

    public const string MissingReason = "ffmpeg or libVLC is not installed (apt-get install ffmpeg libvlc5 vlc-plugin-base); .ci/run installs them.";

    /// <summary>ffmpeg to make the clips and libVLC (by its runtime name) to play them.</summary>
    public static bool ToolsPresent { get; } = TestKit.SystemTools.OnPath("ffmpeg") && System.Runtime.InteropServices.NativeLibrary.TryLoad("libvlc.so.5", out _);

    public string Folder { get; }
    public string Short { get; }
    public string Long { get; }
    public string Cut { get; }
    public string NotVideo { get; }

    /// <summary>A clip whose whole picture brightens over time, so any two of its frames differ everywhere.</summary>
    public static void MakeRamp(string path, double seconds, int width, int height)
    {
        Run($"-f lavfi -i nullsrc=s={width}x{height}:r=30:d={seconds},geq=r='60+150*T/{seconds}':g='40+120*T/{seconds}':b='200-150*T/{seconds}' " +
            $"-f lavfi -i sine=frequency=330:duration={seconds} -c:v libvpx-vp9 -b:v 200k -c:a libopus -shortest \"{path}\"");
    }

    private string Make(string name, double seconds)
    {
        var path = Path.Combine(Folder, name);
        MakeRamp(path, seconds, 96, 64);
        return path;
    }

    private static void Run(string arguments)
    {
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", "-loglevel error -y " + arguments) { RedirectStandardError = true })!;
        var error = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0) throw new InvalidOperationException($"ffmpeg failed: {error}");
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
