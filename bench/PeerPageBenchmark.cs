using System.Globalization;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Bench;

/// <summary>
/// A page of 200 Chinese labels and 40 buttons redrawn every frame by our toolkit against Myra
/// drawing the same page in the same window and font, in alternating blocks of one window.
/// </summary>
public sealed class PeerPageBenchmark : IBenchmark
{
    public const string Flag = "--peer-page-child";
    private const string ResultPrefix = "peer-page-result ";

    public string Name => "ui-peer-page";

    public BenchResult? Run()
    {
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.WriteLine($"{Name} skipped: {reason}");
            return null;
        }
        if (BenchChild.Result(BenchChild.StartInfo(Flag), ResultPrefix, "The peer page window") is not { } line) return null;
        var f = BenchChild.Figures(line);
        return new BenchResult(Name, f["ours"] / f["myra"], new[] { ("ours_ms_per_frame", f["ours"]), ("myra_ms_per_frame", f["myra"]) });
    }

    public static int RunChild()
    {
        using var log = new EngineLog(console: false);
        var services = new ServiceRegistry().Set<ILog>(log).Set(AppPaths.FromEnvironment());
        using var window = new PeerPageWindow(services, log);
        window.Run();
        var (ours, myra) = window.Result;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix}ours={ours:R} myra={myra:R}"));
        return 0;
    }
}
