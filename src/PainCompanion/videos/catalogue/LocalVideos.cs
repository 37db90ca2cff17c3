using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.Web;

namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// The one local video service of the program, made on first request from the Videos settings
/// and the packaged exercises, and kept in the services. Start it with EnsureStarted when a video
/// is about to be shown; a port setting of 0 means a clinic serves the videos itself (null here).
/// </summary>
public static class LocalVideos
{
    public static LocalVideoService? Get(ServiceRegistry services)
    {
        var held = services.TryGet<LocalVideoService>();
        if (held != null) return held;
        var settings = new VideoSettings(services.TryGet<SceneSettings>() ?? SceneSettings.Empty);
        if (!settings.LocalServiceOn) return null;
        var log = services.TryGet<ILog>() ?? new EngineLog();
        var files = services.Get<IFileStore>();
        var reports = new EmbedReports(services.Get<MainThreadQueue>(), log);
        services.Set(reports);
        var service = new LocalVideoService(Options(files, settings, log) with { Reports = reports }, log);
        services.Set(service);
        return service;
    }

    /// <summary>
    /// Where to fetch an address from now: one naming the local service is moved to the port it
    /// listens on, or is null while it is not running, so nothing is fetched from whatever else
    /// holds that port; any other address is kept.
    /// </summary>
    public static string? Route(ServiceRegistry services, string address)
    {
        var settings = new VideoSettings(services.TryGet<SceneSettings>() ?? SceneSettings.Empty);
        if (settings.LocalServiceOrigin(address) is not { } origin) return address;
        return Get(services)?.BaseAddress is { } serviceBase ? serviceBase + address[origin.Length..] : null;
    }

    public static LocalVideoServiceOptions Options(IFileStore files, VideoSettings settings, ILog log)
    {
        var clips = ExerciseLibrary.Load(files, log).All
            .Select(e => new LocalVideoServiceClip(e.Id, e.Title, e.Steps, e.SafetyLine)).ToArray();
        return new LocalVideoServiceOptions(settings.LocalServicePort, files.AssetPath("videos"), clips, files.AssetPath("fonts"));
    }
}
