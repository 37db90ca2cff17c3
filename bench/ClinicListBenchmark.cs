using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using PainCompanion.Clinic;
using PainCompanion.Clinic.Access;
using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Bench;

/// <summary>
/// The clinic's patient list for 1,000 demo patients from the embedded database, against a plain
/// page that reads the same records' JSON from a file and writes the same rows by hand. The ratio
/// is of a list right after a change to the database, so every round reads and parses every record
/// anew; the figures also give the list over an unchanged database, whose parsed records are kept.
/// </summary>
public sealed class ClinicListBenchmark : IBenchmark
{
    private const int Patients = 1000;
    private const int Warmup = 3;
    private const int Rounds = 11;
    private static readonly DateTime Now = new(2027, 1, 20, 10, 0, 0);

    public string Name => "clinic-list-1000";

    public BenchResult? Run()
    {
        var root = Directory.CreateTempSubdirectory("clinic-bench-").FullName;
        try { return Measure(root).GetAwaiter().GetResult(); }
        finally { Directory.Delete(root, recursive: true); }
    }

    private async Task<BenchResult?> Measure(string root)
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var paths = new AppPaths(data, Path.Combine(root, "config"), Path.Combine(AppContext.BaseDirectory, "assets"));
        var dump = new StringWriter();
        if (AdminCommand.Run(["seed-demo", Patients.ToString(CultureInfo.InvariantCulture)], paths, TextWriter.Null, Console.Error, new ManualClock(Now)) != 0
            || AdminCommand.Run(["dump", CloudPaths.UserData], paths, dump, Console.Error) != 0)
            return null;
        var json = Path.Combine(root, "users.json");
        File.WriteAllText(json, dump.ToString());

        await using var clinic = ClinicServer.Build(new ClinicOptions { DataDir = data, ClinicDir = Path.Combine(root, "clinic") }, TextWriter.Null, Console.Error, out _, () => Now)!;
        await clinic.StartAsync();
        var token = clinic.Services.GetRequiredService<SessionGate>().IssueToken();
        using var client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() });
        (await client.GetAsync($"{clinic.Urls.First()}/signin?token={token}")).EnsureSuccessStatusCode();

        await using var plain = PlainPage(json);
        await plain.StartAsync();

        var measured = await Median(client, clinic.Urls.First() + "/");
        var baseline = await Median(client, plain.Urls.First() + "/");
        using var tree = new Platform.Cloud.SqliteTreeBackend(Path.Combine(data, Platform.Cloud.CloudBackendFactory.DefaultFile));
        var touches = 0;
        var changed = await Median(client, clinic.Urls.First() + "/", () => tree.Write(["BenchTouch"], System.Text.Json.Nodes.JsonValue.Create(++touches)));
        return new BenchResult(Name, changed / baseline, new[]
        {
            ("ms_clinic_list_after_change", changed),
            ("baseline_ms_plain_page", baseline),
            ("ms_clinic_list_unchanged", measured),
            ("ratio_unchanged", measured / baseline),
            ("patients", (double)Patients),
        });
    }

    private static async Task<double> Median(HttpClient client, string address, Action? before = null)
    {
        var times = new List<double>();
        for (var i = 0; i < Warmup + Rounds; i++)
        {
            before?.Invoke();
            var clock = Stopwatch.StartNew();
            var page = await client.GetStringAsync(address);
            if (i >= Warmup) times.Add(clock.Elapsed.TotalMilliseconds);
            if (page.Length < Patients * 100) throw new InvalidOperationException($"{address} answered a page of only {page.Length} characters");
        }
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>The same rows from the JSON file: number, last activity, each scale's latest score with its band and arrow, the week's minutes against the target.</summary>
    private static WebApplication PlainPage(string jsonFile)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        app.MapGet("/", async context =>
        {
            using var doc = JsonDocument.Parse(await File.ReadAllTextAsync(jsonFile));
            var html = new StringBuilder("<!DOCTYPE html><html lang=\"zh-Hant\"><meta charset=\"utf-8\"><table>");
            var number = 0;
            var week = WeekKeys.Of(Now);
            foreach (var user in doc.RootElement.EnumerateObject())
            {
                var node = user.Value;
                html.Append("<tr><td><a href=\"/patients/").Append(++number).Append("\">P").Append(number.ToString("0000", CultureInfo.InvariantCulture)).Append("</a></td>");
                var last = "";
                if (node.TryGetProperty(DatedActivity.Node, out var activity))
                    foreach (var member in new[] { DatedActivity.LastSessionMember, DatedActivity.LastMeditationMember })
                        if (activity.TryGetProperty(member, out var at) && string.CompareOrdinal(at.GetString(), last) > 0) last = at.GetString()!;
                foreach (var q in Questionnaires.All)
                    if (node.TryGetProperty(q.Chart.ChildKey(), out var month) && month.TryGetProperty(MonthlyAssessmentData.LastAnsweredMember, out var answered) && string.CompareOrdinal(answered.GetString(), last) > 0)
                        last = answered.GetString()!;
                html.Append("<td>").Append(last.Length >= 10 ? last[..10] : "—").Append("</td>");
                foreach (var q in Questionnaires.All) html.Append("<td>").Append(Cell(node, q)).Append("</td>");
                var minutes = node.TryGetProperty(DatedActivity.Node, out var a) && a.TryGetProperty(DatedActivity.WeeksMember, out var weeks) && weeks.TryGetProperty(week, out var w)
                    ? w.GetProperty(DatedActivity.MinutesMember).GetDouble() : 0;
                var target = node.TryGetProperty("TargetVideoViewTime", out var t) ? t.GetDouble() : 0;
                html.Append("<td>").Append(minutes.ToString("0", CultureInfo.InvariantCulture)).Append(" ／ ").Append(target.ToString("0", CultureInfo.InvariantCulture))
                    .Append("<span class=\"bar\"><span style=\"width:").Append((target > 0 ? Math.Min(1, minutes / target) * 100 : 0).ToString("0", CultureInfo.InvariantCulture)).Append("%\"></span></span></td></tr>");
            }
            context.Response.ContentType = "text/html; charset=utf-8";
            await context.Response.WriteAsync(html.Append("</table></html>").ToString());
        });
        return app;
    }

    private static string Cell(JsonElement node, Questionnaire q)
    {
        if (!node.TryGetProperty(q.Chart.ChildKey(), out var month)) return "未測量";
        var years = month.GetProperty(MonthlyAssessmentData.YearsMember);
        for (var back = 0; back < 12; back++)
        {
            var at = Now.AddMonths(-back);
            var slot = at.Month - 1;
            if (years.GetProperty(MonthKeys.Names[slot]).GetInt32() != at.Year) continue;
            var score = month.GetProperty(MonthKeys.Names[slot]).GetInt32();
            if (score < 0) continue;
            var before = Now.AddMonths(-back - 1);
            var previous = years.GetProperty(MonthKeys.Names[before.Month - 1]).GetInt32() == before.Year ? month.GetProperty(MonthKeys.Names[before.Month - 1]).GetInt32() : -1;
            var arrow = previous < 0 ? "" : score > previous ? "↑" : score < previous ? "↓" : "→";
            return $"<strong>{score}</strong> <span>{arrow}</span><div class=\"muted\">{WebUtility.HtmlEncode(q.Band(score))}‧{at.Month}月</div>";
        }
        return "未測量";
    }
}
