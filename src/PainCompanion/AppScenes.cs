using PainCompanion.Meditation;
using PainCompanion.Platform.Engine;
using PainCompanion.Shell;

namespace PainCompanion;

/// <summary>The program's scene list, in build order.</summary>
public static class AppScenes
{
    public const string MainSceneName = "MainScene";

    public static IReadOnlyList<SceneDefinition> Create() =>
        new[] { new SceneDefinition(MainSceneName, MainSceneBuilder.Build) }.Concat(MeditationScenes.Definitions()).ToArray();
}
