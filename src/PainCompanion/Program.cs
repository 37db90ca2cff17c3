using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;

namespace PainCompanion;

public static class Program
{
    public static int Main(string[] args)
    {
        PrivateFolder.RestrictNewFiles();
        if (args.Length > 0 && args[0] == "admin") return AdminCommand.Run(args[1..], AppPaths.FromEnvironment(), Console.Out, Console.Error);
        var options = CommandLine.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.DataDir != null) Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", Path.GetFullPath(options.DataDir));
        var paths = AppPaths.FromEnvironment();
        var window = !options.Headless && options.Frames == null;
        if (!PrivateFolder.TryCreate(paths.DataFolder, out var reason))
        {
            NoDataFolderNotice.Show(paths.DataFolder, reason, window);
            return NoDataFolderNotice.ExitCode;
        }
        using var folderLock = DataFolderLock.TryTake(paths.DataFolder);
        if (folderLock == null)
        {
            AlreadyRunningNotice.Show(paths.DataFolder, window);
            return AlreadyRunningNotice.ExitCode;
        }
        StartupProfile.Begin(paths.DataFolder);
        using var log = new EngineLog(Path.Combine(paths.DataFolder, "PainCompanion.log"));
        var plan = PlanFor(options, log);
        if (options.Headless)
        {
            var services = DesktopServices.Create(paths, log);
            var code = HeadlessRunner.Run(AppScenes.Create(), services, plan);
            DesktopServices.Close(services);
            return code;
        }
        var pending = DesktopServices.StartCreating(paths, log);
        var exit = WindowHost.Run(AppScenes.Create(), pending, new WindowOptions { FitToDisplay = plan.Frames == null }, plan);
        if (pending.IsCompletedSuccessfully) DesktopServices.Close(pending.Result);
        return exit;
    }

    private static RunPlan PlanFor(CommandLine options, ILog log)
    {
        var clicks = new ScriptedClicks(options.Clicks, log);
        return new RunPlan
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            AfterStart = options.Page == null && options.Scene == null && options.Clicks.Count == 0 && options.PlayVideos.Length == 0 ? null : core =>
            {
                if (options.Scene is { } scene) core.Scenes.LoadNow(scene);
                if (options.Page is { } page) StartupPage.Open(core.Scene, page, log);
                if (options.PlayVideos.Length > 0) StartupVideos.Play(core.Scene, options.PlayVideos, log);
                clicks.Begin();
            },
            AfterFrame = clicks.AfterFrame,
        };
    }
}
