using PainCompanion.Tests.Platform.Video;
using PainCompanion.Tests.Smoke;

namespace PainCompanion.Tests.Videos;

/// <summary>A real clip from a loopback file server played through libVLC in the program's window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerWindowTests
{
    // Above the end-of-video panel and inside the picture, which fills the height above the controls.
    private const float Left = 0.46f, Top = 0.03f, Right = 0.54f, Bottom = 0.18f;

    [VideoWindowFact]
    public void PicturesOfTheClipReachTheScreenAndItsEndIsDetected()
    {
        using var clips = new VideoClips();
        var clip = Path.Combine(clips.Folder, "ramp.webm");
        VideoClips.MakeRamp(clip, seconds: 4, width: 540, height: 960);
        using var server = new ClosingFileServer(clip);

        var (early, _) = Play(server.Address, frames: 150);
        var (late, log) = Play(server.Address, frames: 700);

        Assert.Contains("video finished...", log);
        Assert.True(early.ShareUnlike((0, 0, 0), Left, Top, Right, Bottom) > 0.9, "no picture early in the clip");
        var lateColour = late.ColourAt((Left + Right) / 2, (Top + Bottom) / 2);
        var differing = early.ShareUnlike(lateColour, Left, Top, Right, Bottom);
        Assert.True(differing > 0.9, $"only {differing:P0} of the picture changed between the two screenshots");
    }

    private static (Screenshot Shot, string Log) Play(string address, int frames)
    {
        using var run = new ProgramRun();
        var file = Path.Combine(run.DataDir, "shot.png");
        run.Run(underXvfb: true, "--play-video", address, "--screenshot", file, "--frames", frames.ToString());
        Assert.True(run.ExitCode == 0 && File.Exists(file), $"exit {run.ExitCode}: {run.Output}");
        var shot = Screenshot.Load(file);
        Assert.True(shot.Width > shot.Height, $"the window is {shot.Width}x{shot.Height}, not landscape");
        return (shot, run.Output);
    }
}
