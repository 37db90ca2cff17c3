using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// The checks a start (the program's or an administrator's command) passes before it writes
/// anything: where its data goes, that the folder can be made, and that no other copy holds it.
/// A refusal is one line on the console (and, from the desktop, a small window) and an exit status.
/// </summary>
public static class StartChecks
{
    /// <summary>The paths for this run; null with the exit status after saying why there are none.</summary>
    public static AppPaths? Paths(string? dataDir, TextWriter errors, out int exitCode)
    {
        exitCode = ExitCodes.Done;
        var (value, source) = dataDir != null ? (dataDir, "--data-dir") : (Environment.GetEnvironmentVariable("PAINCOMPANION_DATA_DIR"), "PAINCOMPANION_DATA_DIR");
        if ((dataDir != null || !string.IsNullOrEmpty(value)) && DataLocationCheck.DataFolderProblem(value!, source) is { } problem)
            return Refuse(errors, problem, ExitCodes.BadUse, out exitCode);
        if (dataDir != null) Environment.SetEnvironmentVariable("PAINCOMPANION_DATA_DIR", Path.GetFullPath(dataDir));
        if (DataLocationCheck.HomeProblem() is { } home) return Refuse(errors, home, ExitCodes.Environment, out exitCode);
        return AppPaths.FromEnvironment();
    }

    /// <summary>Makes the data folder and takes its lock; null with the exit status after saying why not.</summary>
    public static DataFolderLock? TakeDataFolder(string dataFolder, bool window, TextWriter errors, out int exitCode)
    {
        exitCode = ExitCodes.Done;
        if (!PrivateFolder.TryCreate(dataFolder, out var reason))
        {
            NoDataFolderNotice.Show(dataFolder, reason, window, errors);
            exitCode = NoDataFolderNotice.ExitCode;
            return null;
        }
        try
        {
            var folderLock = DataFolderLock.TryTake(dataFolder);
            if (folderLock != null) return folderLock;
            AlreadyRunningNotice.Show(dataFolder, window, errors);
            exitCode = AlreadyRunningNotice.ExitCode;
            return null;
        }
        catch (IOException e)
        {
            StartNotice.Show(e.Message, $"無法使用資料夾。\nThe data folder cannot be used:\n{e.Message}", window, errors);
            exitCode = ExitCodes.Environment;
            return null;
        }
    }

    private static AppPaths? Refuse(TextWriter errors, string line, int code, out int exitCode)
    {
        errors.WriteLine(line);
        exitCode = code;
        return null;
    }
}
