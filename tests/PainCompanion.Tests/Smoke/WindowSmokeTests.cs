namespace PainCompanion.Tests.Smoke;

/// <summary>The program in a real window under a virtual display, judged by its screenshots.</summary>
[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    // Antialiased text and shapes give hundreds of colours; a blank or single-panel window gives a handful.
    private const int DrawnColours = 40;

    [WindowFact]
    public void StartPageIsDrawn()
    {
        var shot = TakeScreenshot();

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() >= DrawnColours, $"only {shot.DistinctColours()} colours: the window looks blank");
    }

    [WindowFact]
    public void ExercisePageIsDrawn()
    {
        var shot = TakeScreenshot("--page", "ExcercisePage");

        Assert.True(shot.DistinctColours() >= DrawnColours, $"only {shot.DistinctColours()} colours: the window looks blank");
    }

    private static Screenshot TakeScreenshot(params string[] args)
    {
        using var run = new ProgramRun();
        var file = Path.Combine(run.DataDir, "shot.png");

        run.Run(underXvfb: true, args.Concat(new[] { "--screenshot", file, "--frames", "30" }).ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        Assert.True(File.Exists(file), $"no screenshot: {run.Output}");
        return Screenshot.Load(file);
    }
}
