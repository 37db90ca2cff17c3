using PainCompanion.Tests.Platform.Video;
using PainCompanion.Tests.Smoke;

namespace PainCompanion.Tests.Videos;

/// <summary>A real clip from the program's own video service played through libVLC in its window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerWindowTests
{
    // Above the end-of-video panel and inside the picture, which fills the height above the controls.
    private const float Left = 0.46f, Top = 0.03f, Right = 0.54f, Bottom = 0.18f;

    [VideoWindowFact]
    public void PicturesOfTheClipReachTheScreenAndItsEndIsDetected()
    {
        using var clips = new VideoClips();
        // The program's own video service serves the packaged clips folder; this clip is put there for the run.
        var id = "window-test-" + Guid.NewGuid().ToString("N");
        var clip = Path.Combine(AppContext.BaseDirectory, "assets", "videos", "clips", id + ".webm");
        Directory.CreateDirectory(Path.GetDirectoryName(clip)!);
        try
        {
            VideoClips.MakeRamp(clip, seconds: 6, width: 540, height: 960);
            var port = FreePort();

            // The clip opens once start-up has settled, at frame 120 at the latest, so frame 240 is well inside it.
            var (early, _, _) = Play(port, id, frames: 240);
            var (late, console, logFile) = Play(port, id, frames: 900);

            Assert.Contains("Local video service: serving", console);
            // The end of a file is a trace line: in the log file, not on the console.
            Assert.Contains("DEBUG video finished...", logFile);
            Assert.DoesNotContain("video finished...", console);
            Assert.True(early.ShareUnlike((0, 0, 0), Left, Top, Right, Bottom) > 0.9, "no picture early in the clip");
            var lateColour = late.ColourAt((Left + Right) / 2, (Top + Bottom) / 2);
            var differing = early.ShareUnlike(lateColour, Left, Top, Right, Bottom);
            Assert.True(differing > 0.9, $"only {differing:P0} of the picture changed between the two screenshots");
        }
        finally
        {
            File.Delete(clip);
        }
    }

    private static (Screenshot Shot, string Console, string LogFile) Play(int port, string id, int frames)
    {
        using var run = new ProgramRun();
        run.Environment["PAINCOMPANION_VIDEOS_LOCALSERVICEPORT"] = port.ToString();
        run.Environment["PAINCOMPANION_VIDEOS_SERVERFILEBASE"] = $"http://127.0.0.1:{port}/files/";
        var file = Path.Combine(run.DataDir, "shot.png");
        run.Run(underXvfb: true, "--play-video", $"http://127.0.0.1:{port}/files/{id}.webm", "--screenshot", file, "--frames", frames.ToString());
        Assert.True(run.ExitCode == 0 && File.Exists(file), $"exit {run.ExitCode}: {run.Output}");
        var shot = Screenshot.Load(file);
        Assert.True(shot.Width > shot.Height, $"the window is {shot.Width}x{shot.Height}, not landscape");
        var logFile = string.Concat(Directory.GetFiles(run.DataDir, "PainCompanion-*.log").Select(File.ReadAllText));
        return (shot, run.Output, logFile);
    }

    private static int FreePort()
    {
        using var socket = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        socket.Start();
        return ((System.Net.IPEndPoint)socket.LocalEndpoint).Port;
    }
}
