using Microsoft.Extensions.Hosting;

namespace PainCompanion.Platform.Web;

/// <summary>
/// The service lives and ends with the program's window, not with console signals: the default
/// console lifetime would hold the process open at exit waiting for the host to stop.
/// </summary>
internal sealed class LocalVideoServiceLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
