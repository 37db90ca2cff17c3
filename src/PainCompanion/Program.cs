using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;

namespace PainCompanion;

public static class Program
{
    public static int Main(string[] args)
    {
        PrivateFolder.RestrictNewFiles();
        var options = CommandLine.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine("Run 'PainCompanion --help' for the options.");
            return ExitCodes.BadUse;
        }
        if (options.Help || options.Version)
        {
            Console.WriteLine(options.Help ? CommandLine.Usage : ProgramVersion.Text);
            return ExitCodes.Done;
        }
        if (options.AdminArgs is { } adminArgs) return AdminCommand.FromCommandLine(adminArgs, options.DataDir, Console.Out, Console.Error);
        if (StartChecks.Paths(options.DataDir, Console.Error, out var refused) is not { } paths) return refused;
        var window = !options.Headless && options.Frames == null;
        // A window that cannot open refuses before the data folder or its log is made.
        if (!options.Headless && !DisplayCheck.IsAvailable(out var noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return WindowHost.NoDisplayExitCode;
        }
        using var folderLock = StartChecks.TakeDataFolder(paths.DataFolder, window, Console.Error, out refused);
        if (folderLock == null) return refused;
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
