using System.Net;
using System.Text;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Web;

namespace PainCompanion.Tests.Platform.Web;

public sealed class EmbedReportsTests
{
    [Theory]
    [InlineData("own", "open", """{"viewing":"TOKEN","kind":"time","clip":0,"time":3.5}""", HttpStatusCode.NoContent)]
    [InlineData("http://127.0.0.1.evil.example:PORT", "open", """{"viewing":"TOKEN","kind":"time","clip":0,"time":3.5}""", HttpStatusCode.Forbidden)]
    [InlineData("http://localhost:1", "open", """{"viewing":"TOKEN","kind":"time","clip":0,"time":3.5}""", HttpStatusCode.Forbidden)]
    [InlineData(null, "open", """{"viewing":"TOKEN","kind":"time","clip":0,"time":3.5}""", HttpStatusCode.Forbidden)]
    [InlineData("own", "guessed", """{"viewing":"TOKEN","kind":"time","clip":0,"time":3.5}""", HttpStatusCode.Forbidden)]
    [InlineData("own", "ended", """{"viewing":"TOKEN","kind":"time","clip":0,"time":3.5}""", HttpStatusCode.Forbidden)]
    [InlineData("own", "open", """{"viewing":"TOKEN","kind":"seek","clip":0,"time":3.5}""", HttpStatusCode.Forbidden)]
    [InlineData("own", "open", """{"viewing":"TOKEN","kind":"time","clip":-1,"time":3.5}""", HttpStatusCode.Forbidden)]
    [InlineData("own", "open", "not json", HttpStatusCode.Forbidden)]
    public async Task OnlyTheServicesOwnPageWithAnOpenViewingIsHeard(string? origin, string token, string body, HttpStatusCode expected)
    {
        var log = new EngineLog(console: false);
        var queue = new MainThreadQueue(log);
        var reports = new EmbedReports(queue, log);
        var heard = new List<EmbedReport>();
        reports.Reported += heard.Add;
        var root = Path.Combine(Path.GetTempPath(), "pc-reports-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        await using var service = new LocalVideoService(new LocalVideoServiceOptions(0, root, Array.Empty<LocalVideoServiceClip>(), Reports: reports), log);
        Assert.Equal(LocalVideoServiceState.Running, await service.EnsureStarted());
        var viewing = reports.BeginViewing();
        if (token == "ended") reports.EndViewing(viewing);
        var named = token == "guessed" ? "0123456789abcdef0123456789abcdef" : viewing;

        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, service.BaseAddress + EmbedReports.Path)
        {
            Content = new StringContent(body.Replace("TOKEN", named), Encoding.UTF8, "application/json"),
        };
        if (origin != null) request.Headers.Add("Origin", origin == "own" ? service.BaseAddress : origin.Replace("PORT", service.BoundPort.ToString()));
        using var response = await client.SendAsync(request);
        queue.RunPending();

        Assert.Equal(expected, response.StatusCode);
        if (expected == HttpStatusCode.NoContent) Assert.Equal(new EmbedReport(viewing, EmbedReport.TimeUpdate, 0, 3.5), Assert.Single(heard));
        else Assert.Empty(heard);
        Directory.Delete(root, true);
    }
}
