using System.Runtime;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Records which methods the start needs and, on the next start, compiles them on spare cores
/// ahead of use, so a returning user reaches the home page sooner.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts both on a thread of their own, so the window begins opening at once.</summary>
    public static void Begin(string dataFolder) =>
        new Thread(() => Run(dataFolder)) { IsBackground = true, Name = "Start-up profile" }.Start();

    private static void Run(string dataFolder)
    {
        try
        {
            Storage.PrivateFolder.Create(dataFolder);
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Start-up profile not used: {e.Message}");
            return;
        }
        StartupMethods.Run(dataFolder);
    }
}
