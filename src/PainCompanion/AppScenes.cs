using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion;

/// <summary>The program's scene list, in build order.</summary>
public static class AppScenes
{
    public const string MainSceneName = "MainScene";

    public static IReadOnlyList<SceneDefinition> Create() => new[]
    {
        new SceneDefinition(MainSceneName, scene => new UiFactory(scene).Canvas("Canvas")),
    };
}
