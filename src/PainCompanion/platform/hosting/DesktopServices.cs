using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Hosting;

/// <summary>The real services of a desktop run, over the user's data and config folders.</summary>
public static class DesktopServices
{
    public const string SettingsFileName = "settings.json";

    public static ServiceRegistry Create(AppPaths paths, EngineLog log)
    {
        Directory.CreateDirectory(paths.DataFolder);
        var files = new FileStore(paths.DataFolder, paths.AssetsFolder);
        return new ServiceRegistry()
            .Set<ILog>(log)
            .Set(log)
            .Set(paths)
            .Set<IClock>(new SystemClock())
            .Set<IFileStore>(files)
            .Set<ILocalSettings>(new FileLocalSettings(Path.Combine(paths.DataFolder, "local-settings.json"), log))
            .Set<IDeviceInfo>(new MachineDeviceInfo(paths.DataFolder))
            .Set<INetworkReachability>(new SystemNetworkReachability())
            .Set<IUrlOpener>(new DesktopUrlOpener(log))
            .Set(LoadSceneSettings(paths, log));
    }

    /// <summary>The packaged settings, then the user's own file over them; a bad file is reported and skipped.</summary>
    public static SceneSettings LoadSceneSettings(AppPaths paths, ILog log)
    {
        var settings = new SceneSettings();
        foreach (var path in new[] { Path.Combine(paths.AssetsFolder, SettingsFileName), Path.Combine(paths.ConfigFolder, SettingsFileName) })
        {
            if (!File.Exists(path)) continue;
            var error = settings.Merge(File.ReadAllText(path), path);
            if (error != null) log.Error($"Settings file not used: {error}");
        }
        return settings;
    }
}
