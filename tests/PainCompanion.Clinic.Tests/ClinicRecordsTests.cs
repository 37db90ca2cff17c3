using System.Text.Json.Nodes;
using PainCompanion.Clinic.Access;
using PainCompanion.Platform.Cloud;

namespace PainCompanion.Clinic.Tests;

/// <summary>What the clinic does with records it cannot trust or read, its settings, and its sessions.</summary>
public sealed class ClinicRecordsTests
{
    [Fact]
    public async Task A_record_failing_its_check_shows_as_faulty_and_is_logged_while_the_pages_still_show()
    {
        await using var site = ClinicSite.Seeded(3);
        using (var tree = new SqliteTreeBackend(Path.Combine(site.DataDir, CloudBackendFactory.DefaultFile)))
            tree.Write(["UserData", "AndroidDemo0002", "PHQMonth"], JsonNode.Parse("""{"Jan":99,"Feb":-1}"""));
        await site.StartAsync();
        using var client = await site.SignedInClientAsync();

        var list = await client.GetStringAsync("/");
        Assert.Contains("資料有誤", list);
        var patient = await client.GetAsync("/patients/2");
        Assert.Equal(200, (int)patient.StatusCode);
        Assert.Contains("資料有誤", await patient.Content.ReadAsStringAsync());
        Assert.Equal(200, (int)(await client.GetAsync("/patients/2/report.pdf")).StatusCode);
        Assert.Contains("/PHQMonth fails validation", site.Log);
    }

    [Fact]
    public async Task Thresholds_come_from_the_clinic_settings_file()
    {
        await using var site = ClinicSite.Seeded(30);
        Directory.CreateDirectory(site.ClinicDir);
        File.WriteAllText(Path.Combine(site.ClinicDir, ClinicServer.SettingsFile), """{ "Alerts": { "ScoreCutPoint": 28 } }""");
        await site.StartAsync();
        using var client = await site.SignedInClientAsync();

        var list = await client.GetStringAsync("/");
        Assert.DoesNotContain("data-kind=\"Depression\"", list);
        Assert.DoesNotContain("data-kind=\"Anxiety\"", list);
        Assert.Contains("data-kind=\"SelfHarm\"", list);
        Assert.Contains("≥ 28", await client.GetStringAsync("/settings"));
    }

    public static TheoryData<string, Func<ClinicSite, ClinicOptions>> Unreadable => new()
    {
        { "no database", s => new ClinicOptions { DataDir = s.Root, ClinicDir = s.ClinicDir } },
        { "not a database", s =>
            {
                Directory.CreateDirectory(s.DataDir);
                File.WriteAllText(Path.Combine(s.DataDir, CloudBackendFactory.DefaultFile), "this is not SQLite");
                return new ClinicOptions { DataDir = s.DataDir, ClinicDir = s.ClinicDir };
            } },
        { "unreadable key", s => new ClinicOptions { KeyFile = Path.Combine(s.Root, "missing-key.json"), Address = "https://records.example", ClinicDir = s.ClinicDir } },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task Records_that_cannot_be_read_are_told_on_the_console_with_exit_status_3(string why, Func<ClinicSite, ClinicOptions> options)
    {
        await using var site = new ClinicSite();
        var errors = new StringWriter();
        Assert.Null(ClinicServer.Build(options(site), TextWriter.Null, errors, out var status));
        Assert.Equal(3, status);
        Assert.StartsWith("The clinic cannot start:", errors.ToString());
        Assert.True(errors.ToString().Length > 30, why);
    }

    [Fact]
    public void The_token_signs_in_once_and_sessions_end_after_their_lifetime()
    {
        var now = new DateTime(2027, 1, 20, 9, 0, 0);
        var gate = new SessionGate(TimeSpan.FromHours(8), () => now);
        var token = gate.IssueToken();
        Assert.Null(gate.SignIn(token + "x"));
        var session = gate.SignIn(token);
        Assert.NotNull(session);
        Assert.Null(gate.SignIn(token));
        Assert.True(gate.IsValid(session));
        Assert.False(gate.IsValid((session![0] == '0' ? "1" : "0") + session[1..]));
        now = now.AddHours(8);
        Assert.False(gate.IsValid(session));
    }
}
