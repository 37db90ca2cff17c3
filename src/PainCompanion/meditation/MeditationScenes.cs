using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>The meditation scenes' places in the program's scene list, after the main scene.</summary>
public static class MeditationScenes
{
    public const int MainScene = 0;
    public const int Walk = 1;
    public const int Riverside = 2;
    public const string WalkName = "MeditationScene";
    public const string RiversideName = "RiversideScene";

    public static IEnumerable<SceneDefinition> Definitions() => new[]
    {
        new SceneDefinition(WalkName, WalkSceneBuilder.Build),
        new SceneDefinition(RiversideName, RiversideSceneBuilder.Build),
    };
}
