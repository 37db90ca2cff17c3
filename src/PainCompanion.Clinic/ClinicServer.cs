using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Configuration;
using PainCompanion.Clinic.Access;
using PainCompanion.Clinic.Alerts;
using PainCompanion.Clinic.Records;
using PainCompanion.Clinic.Store;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Clinic;

/// <summary>Starts the clinic's web pages over the records the options name, and says where to sign in.</summary>
public static class ClinicServer
{
    public const string SettingsFile = "clinic-settings.json";
    public const string LogFile = "clinic.log";
    public const string ProgramSettingsFile = "settings.json";
    public const string EnvironmentPrefix = "PAINCOMPANION_CLINIC_";

    public static async Task<int> Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = ClinicOptions.Parse(args);
        if (options.Help)
        {
            output.WriteLine(ClinicOptions.Usage);
            return ClinicOptions.Done;
        }
        if (options.Error != null)
        {
            errors.WriteLine(options.Error);
            errors.WriteLine("Run with --help for the options.");
            return ClinicOptions.BadUse;
        }
        var app = Build(options, output, errors, out var failed);
        if (app == null) return failed;
        await using (app)
        {
            await app.StartAsync();
            var gate = app.Services.GetRequiredService<SessionGate>();
            var address = app.Urls.First();
            output.WriteLine($"Clinic pages for {app.Services.GetRequiredService<IRecordsReader>().Description}");
            output.WriteLine($"Open {address}/signin?token={gate.IssueToken()} (the address signs in once; sessions last {gate.Lifetime.TotalHours:0.#} hours)");
            await app.WaitForShutdownAsync();
        }
        return ClinicOptions.Done;
    }

    /// <summary>The app over the options' records, not yet started; null with the exit status when the records or the clinic's database cannot be opened.</summary>
    public static WebApplication? Build(ClinicOptions options, TextWriter output, TextWriter errors, out int failed, Func<DateTime>? clock = null)
    {
        failed = ClinicOptions.Done;
        var now = clock ?? (() => DateTime.Now);
        var clinicDir = Path.GetFullPath(options.ClinicDir ?? Path.Combine(AppPaths.FromEnvironment().ConfigFolder, "clinic"));
        var config = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(clinicDir, SettingsFile), optional: true)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .Build();
        EngineLog? log = null;
        IRecordsReader? reader = null;
        ClinicStore? store = null;
        X509Certificate2? certificate = null;
        try
        {
            PrivateFolder.Create(clinicDir);
            log = new EngineLog(Path.Combine(clinicDir, LogFile), console: false);
            reader = OpenRecords(options, log);
            store = new ClinicStore(clinicDir);
            if (options.Listen != null) certificate = LoadCertificate(options);
            log.Info($"Clinic: reading {reader.Description}; clinic database {store.File}");
        }
        catch (Exception e) when (e is RecordsUnreadableException or IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            errors.WriteLine("The clinic cannot start: " + e.Message);
            log?.Error("Clinic: cannot start: " + e.Message);
            store?.Dispose();
            reader?.Dispose();
            log?.Dispose();
            failed = ClinicOptions.Unreadable;
            return null;
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            // The pages are found in this assembly even when another one (a test host) is the entry.
            ApplicationName = typeof(ClinicServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = "Production",
        });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            if (options.Listen == null) kestrel.Listen(IPAddress.Loopback, 0);
            else kestrel.Listen(IPEndPoint.Parse(options.Listen), l => l.UseHttps(certificate!));
        });
        var thresholds = config.GetSection("Alerts").Get<AlertThresholds>() ?? new AlertThresholds();
        var sessionHours = config.GetValue("Clinic:SessionHours", 8.0);
        builder.Services.AddSingleton<ILog>(log);
        builder.Services.AddSingleton(reader);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(new SessionGate(TimeSpan.FromHours(sessionHours), now));
        builder.Services.AddSingleton(new ClinicView(reader, store, new AlertRules(thresholds), log, now));
        builder.Services.AddSingleton(new ClinicFolders(clinicDir, Path.Combine(clinicDir, SettingsFile), options.DataDir));
        builder.Services.AddRazorPages();
        var app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(() =>
        {
            store.Dispose();
            reader.Dispose();
            log.Dispose();
        });
        app.UseExceptionHandler(failed => failed.Run(async context =>
        {
            var error = context.Features.Get<Microsoft.AspNetCore.Diagnostics.IExceptionHandlerFeature>()?.Error;
            log.Error($"Clinic: {context.Request.Path} failed: {error}");
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync("這一頁未能顯示，原因已記錄在 clinic.log。");
        }));
        app.UseMiddleware<SessionCheck>();
        app.MapRazorPages();
        ClinicEndpoints.Map(app);
        return app;
    }

    private static IRecordsReader OpenRecords(ClinicOptions options, ILog log)
    {
        if (options.DataDir != null) return TreeRecordsReader.Embedded(options.DataDir);
        var address = options.Address;
        address ??= ProgramSettings(log).Get(SettingsCatalogue.Cloud.Address).Trim();
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) throw new RecordsUnreadableException($"'{address}' is not the hosted database's address; give --address URL");
        return TreeRecordsReader.Hosted(uri, options.KeyFile!, log);
    }

    /// <summary>The patient program's own settings on this machine (its config folder's file and PAINCOMPANION_ variables), for the hosted database's address.</summary>
    private static SceneSettings ProgramSettings(ILog log)
    {
        var settings = new SceneSettings { Log = log };
        var file = Path.Combine(AppPaths.FromEnvironment().ConfigFolder, ProgramSettingsFile);
        try
        {
            if (JsonFile.ReadText(file, allowComments: true) is { } text && settings.Merge(text, file) is { } error) log.Error("Settings file not used: " + error);
        }
        catch (UnreadableDataException e) { log.Error($"Settings file not used: {file}: {e.Message}"); }
        var own = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .Where(v => ((string)v.Key).StartsWith(SceneSettings.EnvironmentPrefix, StringComparison.Ordinal) && !((string)v.Key).StartsWith(EnvironmentPrefix, StringComparison.Ordinal))
            .Select(v => new KeyValuePair<string, string>((string)v.Key, (string?)v.Value ?? ""));
        foreach (var line in settings.MergeEnvironment(own)) log.Info(line);
        return settings;
    }

    private static X509Certificate2 LoadCertificate(ClinicOptions options)
    {
        var password = options.CertificatePasswordFile is { } file ? File.ReadAllText(file).Trim() : null;
        return X509CertificateLoader.LoadPkcs12FromFile(options.Certificate!, password);
    }
}
