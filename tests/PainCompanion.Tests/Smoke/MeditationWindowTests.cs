/*
 * Runs the program under a virtual display for each meditation scene, has it save a screenshot and
 * judges the picture by size and colours.
 */
using PainCompanion.Meditation;

namespace PainCompanion.Tests.Smoke;

/// <summary>The two meditation scenes in a real window: landscape, and a landscape in it.</summary>
[Collection(WindowCollection.Name)]
public class MeditationWindowTests
{
    [WindowFact]
    public void TheWalkIsDrawnInLandscapeWithASkyAboveTheLand() => AssertLandscapeScene(MeditationScenes.WalkName);

    [WindowFact]
    public void TheRiversideIsDrawnInLandscapeWithASkyAboveTheLand() => AssertLandscapeScene(MeditationScenes.RiversideName);

    private static void AssertLandscapeScene(string scene)
    {
        using var run = new ProgramRun();
        var file = Path.Combine(run.DataDir, "shot.png");
        run.Run(underXvfb: true, "--scene", scene, "--screenshot", file, "--frames", "30");
        // Exit code and file are checked together, so a failed start reports the program's output
        // instead of an error from loading the picture.
        Assert.True(run.ExitCode == 0 && File.Exists(file), $"exit {run.ExitCode}: {run.Output}");
        var shot = Screenshot.Load(file);

        Assert.Equal((960, 540), (shot.Width, shot.Height));
        // Positions are fractions from the top left: in a 960 by 540 picture this is about pixel
        // (672, 81), and the land sample is (672, 378).
        var sky = shot.ColourAt(0.7f, 0.15f);
        var land = shot.ColourAt(0.7f, 0.7f);
        Assert.NotEqual(sky, land);
        // Counts colours in rows 162 to 431, so a flat fill fails even where it differs from the
        // sky.
        Assert.True(shot.DistinctColours(0, 0.3f, 1, 0.8f) >= 60, $"only {shot.DistinctColours(0, 0.3f, 1, 0.8f)} colours where the land should be");
    }
}
