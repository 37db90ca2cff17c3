using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Clinic.Tests;

/// <summary>A data folder seeded by <c>admin seed-demo</c> and a clinic server over it, started and restarted in the test's process.</summary>
public sealed class ClinicSite : IAsyncDisposable
{
    public static readonly DateTime Now = new(2027, 1, 20, 10, 0, 0);

    private WebApplication? _app;

    public string Root { get; } = Directory.CreateTempSubdirectory("clinic-test-").FullName;
    public string DataDir => Path.Combine(Root, "data");
    public string ClinicDir => Path.Combine(Root, "clinic");
    public string BaseAddress { get; private set; } = "";
    public string Token { get; private set; } = "";

    public static ClinicSite Seeded(int patients)
    {
        var site = new ClinicSite();
        Directory.CreateDirectory(site.DataDir);
        var paths = new AppPaths(site.DataDir, Path.Combine(site.Root, "config"), Path.Combine(AppContext.BaseDirectory, "assets"));
        var output = new StringWriter();
        foreach (var command in new[] { new[] { "seed-demo", patients.ToString() }, ["publish-population"] })
        {
            var status = AdminCommand.Run(command, paths, output, output, new ManualClock(Now));
            if (status != 0) throw new InvalidOperationException($"admin {command[0]} failed: {output}");
        }
        return site;
    }

    /// <summary>A client signed in with the token, following the redirect to the list.</summary>
    public async Task<HttpClient> SignedInClientAsync()
    {
        var client = new HttpClient(new HttpClientHandler { CookieContainer = new System.Net.CookieContainer() }) { BaseAddress = new Uri(BaseAddress) };
        (await client.GetAsync(SignInAddress)).EnsureSuccessStatusCode();
        return client;
    }

    public string SignInAddress => $"{BaseAddress}/signin?token={Token}";

    public string Log => File.ReadAllText(Directory.GetFiles(ClinicDir, "clinic*.log").Single());

    public async Task StartAsync()
    {
        await StopAsync();
        var errors = new StringWriter();
        _app = ClinicServer.Build(new ClinicOptions { DataDir = DataDir, ClinicDir = ClinicDir }, TextWriter.Null, errors, out _, () => Now)
            ?? throw new InvalidOperationException("the clinic did not start: " + errors);
        await _app.StartAsync();
        BaseAddress = _app.Urls.First();
        Token = _app.Services.GetRequiredService<Access.SessionGate>().IssueToken();
    }

    public async Task StopAsync()
    {
        if (_app == null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Directory.Delete(Root, recursive: true);
    }

}
