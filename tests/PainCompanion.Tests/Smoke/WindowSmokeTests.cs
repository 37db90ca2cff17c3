using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;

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
        using var run = new ProgramRun();
        var shot = TakeScreenshot(run);

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() >= DrawnColours, $"only {shot.DistinctColours()} colours: the window looks blank");
    }

    [WindowFact]
    public void ExercisePageShowsTheFigure()
    {
        using var run = new ProgramRun();
        // The start-up notice would cover the figure.
        new FileLocalSettings(Path.Combine(run.DataDir, "local-settings.json"), new EngineLog(console: false)).SetInt(AdsSetting.NoShowKey, 1);

        var shot = TakeScreenshot(run, "--page", "ExcercisePage");

        Assert.Contains("Opening page ExcercisePage", run.Output);
        var background = shot.ColourAt(0.5f, 0.2f);
        var figure = shot.ShareUnlike(background, 0.45f, 0.35f, 0.55f, 0.65f);
        Assert.True(figure > 0.5, $"only {figure:P0} of the figure's place differs from the page behind it");
    }

    private static Screenshot TakeScreenshot(ProgramRun run, params string[] args)
    {
        var file = Path.Combine(run.DataDir, "shot.png");

        run.Run(underXvfb: true, args.Concat(new[] { "--screenshot", file, "--frames", "30" }).ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        Assert.True(File.Exists(file), $"no screenshot: {run.Output}");
        return Screenshot.Load(file);
    }
}
