using PainCompanion.Assessment;
using PainCompanion.Calendar;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Videos;

namespace PainCompanion.Shell;

/// <summary>
/// What the main scene's builders share while the scene is put together: the UI factory, the
/// scene settings, the controllers, and the page roots by name. Each subsystem fills its own
/// pages and wires its controller's fields from here.
/// </summary>
public sealed class MainSceneContext
{
    private readonly Dictionary<string, SceneObject> _pages = new(StringComparer.Ordinal);

    public MainSceneContext(Scene scene, SceneSettings settings)
    {
        Scene = scene;
        Ui = new UiFactory(scene);
        Settings = settings;
    }

    public Scene Scene { get; }
    public UiFactory Ui { get; }
    public SceneSettings Settings { get; }

    public SceneObject Canvas { get; set; } = null!;
    public UIManager UiManager { get; set; } = null!;
    public FirebaseGoogleLogin Gateway { get; set; } = null!;
    public FlatCalendar2 Calendar { get; set; } = null!;
    public AssessmentBehaviour Assessment { get; set; } = null!;
    public YoutuberManager Youtuber { get; set; } = null!;
    public PeriodAsk PeriodAsk { get; set; } = null!;
    public TargetData TargetCount { get; set; } = null!;
    public TargetData TargetMinute { get; set; } = null!;

    public void AddPage(SceneObject page) => _pages[page.Name] = page;

    public SceneObject Page(string name) =>
        _pages.TryGetValue(name, out var page) ? page : throw new InvalidOperationException($"The main scene has no page '{name}'.");
}
