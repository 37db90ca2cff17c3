using PainCompanion.Platform.Engine;

namespace PainCompanion.Shell;

/// <summary>
/// One page root of the main scene: its name, the navigator field that holds it, when clearing
/// hides it, whether it shows at start, and the builder of its contents when they wait for the
/// page's first showing (null: the shell's builders fill it at start).
/// </summary>
public sealed record MainPage(
    string Name,
    Func<UIManager, SceneObject?>? Get,
    Action<UIManager, SceneObject>? Set,
    PageClearing Clearing,
    bool ShownAtStart = false,
    Action<MainSceneContext>? BuildLater = null);
