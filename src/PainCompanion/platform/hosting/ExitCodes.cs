namespace PainCompanion.Platform.Hosting;

/// <summary>The program's exit statuses, as README lists them.</summary>
public static class ExitCodes
{
    public const int Done = 0;
    /// <summary>A run or an administrator's command that failed on its way (a refused write, a window that failed).</summary>
    public const int Failed = 1;
    /// <summary>The command line asked for something that cannot be done: an unknown option, a missing value, a data folder that cannot be one.</summary>
    public const int BadUse = 2;
    /// <summary>This machine or session cannot run it now: no display, no usable home or data folder, a bad lock file, already running there.</summary>
    public const int Environment = 3;
}
