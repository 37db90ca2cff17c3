using PainCompanion.Platform.Auth;
using PainCompanion.Platform.Cloud;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Web;

namespace PainCompanion.Platform.Hosting;

/// <summary>The real services of a desktop run, over the user's data and config folders.</summary>
public static class DesktopServices
{
    public const string SettingsFileName = "settings.json";

    /// <summary>Browsers tried in turn for the web view: Chromium and Chrome show a page as an app window, Firefox as a second choice.</summary>
    public static ServiceRegistry Create(AppPaths paths, EngineLog log)
    {
        PrivateFolder.Create(paths.DataFolder);
        if (PrivateFolder.Tighten(paths.DataFolder)) log.Info($"Data folder {paths.DataFolder} was open to other users of this machine; it is now yours only.");
        var exports = Export.DocumentsFolder.Find();
        // Only files older than this run are removed, so the sweep need not finish before the run writes its own.
        _ = Task.Run(() => RemoveLeftovers(paths.DataFolder, exports, log));
        var files = new FileStore(paths.DataFolder, paths.AssetsFolder);
        // Independent pieces load on other cores while the settings and sign-in are read.
        var database = Task.Run(WarmDatabaseEngine);
        var localSettings = Task.Run(() => new FileLocalSettings(Path.Combine(paths.DataFolder, "local-settings.json"), log));
        var device = Task.Run(() => new MachineDeviceInfo(paths.DataFolder));
        var settings = LoadSceneSettings(paths, log);
        var queue = new MainThreadQueue(log);
        var network = new SystemNetworkReachability();
        var opener = new DesktopUrlOpener(log);
        var (signIn, google) = SignInFactory.Create(settings, paths.DataFolder, queue, log, opener);
        var pictures = new DecodedPictures();
        database.Wait();
        return new ServiceRegistry()
            .Set<ILog>(log)
            .Set(log)
            .Set(paths)
            .Set<IClock>(new SystemClock())
            .Set<IFileStore>(files)
            .Set<ILocalSettings>(localSettings.GetAwaiter().GetResult())
            .Set<IDeviceInfo>(device.GetAwaiter().GetResult())
            .Set<INetworkReachability>(network)
            .Set<IUrlOpener>(opener)
            .Set(settings)
            .Set(queue)
            .Set(new CloudDatabase(CloudBackendFactory.Create(settings, paths.DataFolder, log, signIn as ICloudTokenSource), queue, log, network))
            .Set(signIn)
            .Set(google)
            .Set<IGyroscope>(new DesktopGyroscope())
            .Set<IBackKey>(new BackKey())
            .Set<Audio.IAudioOutput>(new Audio.MonoGameAudioOutput(paths.AssetsFolder, log))
            .Set<IHttpPoster>(new HttpFormPoster(queue))
            .Set(pictures)
            .Set<IPictureFetcher>(new HttpPictureFetcher(new HttpClient { Timeout = TimeSpan.FromSeconds(20), MaxResponseContentBufferSize = HttpPictureFetcher.MaxBytes }, queue, pictures, log))
            .Set<IWebViewHost>(new BrowserWebViewHost(settings.Get(SettingsCatalogue.WebView.Browsers), paths.DataFolder, queue, opener, log))
            .Set<Export.IExportFiles>(new Export.ExportFiles(exports, log))
            .Set<Export.IPdfWriter>(new Export.SkiaPdfWriter())
            .Set<Video.IVideoPlayerFactory>(new Video.LibVlcVideoPlayerFactory(queue, log, new Video.PlayerSettings(settings)));
    }

    /// <summary>Loads SQLite's native library and its first paths in memory, so opening the records database finds them ready.</summary>
    private static void WarmDatabaseEngine()
    {
        try
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1";
            command.ExecuteScalar();
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or DllNotFoundException or TypeInitializationException)
        {
            // Opening the records database meets the same fault and reports it where it matters.
        }
    }

    private static void RemoveLeftovers(string dataFolder, string exports, ILog log)
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var started = process.StartTime.ToUniversalTime();
        TempFiles.RemoveLeftovers(dataFolder, started, log);
        TempFiles.RemoveUnfinishedExports(exports, started, log);
    }

    /// <summary>
    /// Ends a run: video decoding stops, then the database finishes the writes already queued (a save
    /// made just before the window closed is kept) and closes.
    /// </summary>
    public static void Close(ServiceRegistry services)
    {
        (services.TryGet<Video.IVideoPlayerFactory>() as IDisposable)?.Dispose();
        services.TryGet<CloudDatabase>()?.Dispose();
    }

    /// <summary>Creates the services on a worker, so the settings are read and the database opened while the window opens.</summary>
    public static Task<ServiceRegistry> StartCreating(AppPaths paths, EngineLog log)
    {
        // The window's fonts are read and parsed beside the services.
        var assets = new RendererAssets(paths.AssetsFolder, log);
        // The log file's first line opens the file and compiles the writer; done here, the services do not wait for it.
        _ = Task.Run(() => log.Info($"Starting version {typeof(DesktopServices).Assembly.GetName().Version?.ToString(3)}."));
        return Task.Run(() => Create(paths, log).Set(assets));
    }

    /// <summary>The environment's PAINCOMPANION_ variables; picked out in a plain loop, as the start reads them before anything else is ready.</summary>
    private static List<KeyValuePair<string, string>> OwnEnvironmentVariables()
    {
        var own = new List<KeyValuePair<string, string>>();
        foreach (System.Collections.DictionaryEntry entry in Environment.GetEnvironmentVariables())
            if (entry.Key is string name && name.StartsWith(SceneSettings.EnvironmentPrefix, StringComparison.Ordinal))
                own.Add(new KeyValuePair<string, string>(name, entry.Value as string ?? ""));
        return own;
    }

    /// <summary>
    /// The packaged settings, then the user's own file over them, then PAINCOMPANION_SECTION_KEY
    /// environment variables; a bad file is reported (file and line) and skipped.
    /// </summary>
    public static SceneSettings LoadSceneSettings(AppPaths paths, ILog log)
    {
        var settings = new SceneSettings { Log = log };
        var packaged = Path.Combine(paths.AssetsFolder, SettingsFileName);
        foreach (var path in new[] { packaged, Path.Combine(paths.ConfigFolder, SettingsFileName) })
        {
            string? text;
            try { text = JsonFile.ReadText(path, allowComments: true); }
            catch (UnreadableDataException e)
            {
                log.Error($"Settings file not used: {path}: {e.Message}");
                continue;
            }
            if (text == null) continue;
            var error = settings.Merge(text, path, packaged: path == packaged);
            if (error != null) log.Error($"Settings file not used: {error}");
        }
        foreach (var line in settings.MergeEnvironment(OwnEnvironmentVariables())) log.Info(line);
        return settings;
    }
}
