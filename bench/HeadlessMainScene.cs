using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Shell;

namespace PainCompanion.Bench;

/// <summary>
/// The program's main scene without a window, on a data folder of its own: the null renderer draws
/// and texts are measured with the packaged fonts, so page benches time our own layout and drawing pass.
/// </summary>
public sealed class HeadlessMainScene : IDisposable
{
    private readonly string _folder;
    private readonly EngineLog _log;
    private bool _closed;

    public HeadlessMainScene(string name)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"pc-bench-{name}-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", _folder);
        _log = new EngineLog(Path.Combine(_folder, "PainCompanion.log"), console: false);
        var paths = AppPaths.FromEnvironment();
        Services = DesktopServices.Create(paths, _log);
        Services.Get<ILocalSettings>().SetInt(AdsSetting.NoShowKey, 1);
        var screen = new FixedScreen(1080, 1920);
        Services.Set<IScreen>(screen);
        Measure = new FontTextMeasure(paths.AssetsFolder, _log);
        Core = new EngineCore(AppScenes.Create(), Services, new MeasuringRenderer(new NullRenderer(screen.Width, screen.Height), Measure));
        Core.Scenes.LoadNow(AppScenes.MainSceneName);
        Tick(10);
    }

    public ServiceRegistry Services { get; }
    public FontTextMeasure Measure { get; }
    public EngineCore Core { get; }
    public UIManager Navigator => Core.Scene.FindComponent<UIManager>()!;

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Core.Loop.Tick(1 / 60f);
    }

    /// <summary>Ends the services before the figures are printed, as the program ends them.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        DesktopServices.Close(Services);
    }

    public void Dispose()
    {
        Close();
        Measure.Dispose();
        _log.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
