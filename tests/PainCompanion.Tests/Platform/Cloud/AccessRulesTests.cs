using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Cloud;

/// <summary>The hosted database's shipped access rules, judged by an independent evaluator of such rules (targaryen, from tests/reference-db).</summary>
public sealed class AccessRulesTests
{
    private static readonly JsonObject Google1 = Auth("g1", "google.com");
    private static readonly JsonObject Guest1 = Auth("a1", "anonymous");
    private static readonly JsonObject Guest2 = Auth("a2", "anonymous");

    private static JsonObject Auth(string uid, string provider) =>
        new() { ["uid"] = uid, ["token"] = new JsonObject { ["firebase"] = new JsonObject { ["sign_in_provider"] = provider } } };

    private const string Data = """
        {"UserData": {"Androidg1": {"A": 1}, "Androidg2": {"A": 2}, "AndroidGuestD1": {"A": 3}},
         "GuestOwners": {"AndroidGuestD1": "a2"}, "VideoTimes": 5, "Desktop": 1.6, "PopulationSummary": {"Date": "2026-01-01"}}
        """;

    public static readonly (string What, JsonObject? Auth, string Op, string Path, JsonNode? Value, bool Allowed)[] Cases =
    {
        ("a user reads own records", Google1, "read", "/UserData/Androidg1", null, true),
        ("a user writes own month", Google1, "write", "/UserData/Androidg1/GADMonth/Jan", 7, true),
        ("a user dates the self-harm mark", Google1, "write", "/UserData/Androidg1/PHQMonth/Item9Given/Mar", "2027-03-05", true),
        ("a user removes the mark's day", Google1, "write", "/UserData/Androidg1/PHQMonth/Item9Given/Mar", null, true),
        ("the mark's day as a number", Google1, "write", "/UserData/Androidg1/PHQMonth/Item9Given/Mar", 20270305, false),
        ("the mark's day in another form", Google1, "write", "/UserData/Androidg1/PHQMonth/Item9Given/Mar", "5 March", false),
        ("the mark's day under no month", Google1, "write", "/UserData/Androidg1/PHQMonth/Item9Given/March", "2027-03-05", false),
        ("a whole PHQ record with the mark's day", Google1, "write", "/UserData/Androidg1/PHQMonth",
            JsonNode.Parse("""{"Mar": 12, "Item9AboveZero": {"Mar": 0}, "Item9Given": {"Mar": "2027-03-05"}}"""), true),
        ("a user saves an exercise rating", Google1, "write", "/UserData/Androidg1/ExerciseRatings/20270105T063012123",
            JsonNode.Parse("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooEasy", "Pain": 2}"""), true),
        ("a rating without its pain", Google1, "write", "/UserData/Androidg1/ExerciseRatings/20270105T063012123",
            JsonNode.Parse("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "Painful"}"""), true),
        ("a rating with pain above 10", Google1, "write", "/UserData/Androidg1/ExerciseRatings/20270105T063012123",
            JsonNode.Parse("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooHard", "Pain": 11}"""), false),
        ("a rating with an unknown answer", Google1, "write", "/UserData/Androidg1/ExerciseRatings/20270105T063012123",
            JsonNode.Parse("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "Fine"}"""), false),
        ("a rating lacking its family", Google1, "write", "/UserData/Androidg1/ExerciseRatings/20270105T063012123",
            JsonNode.Parse("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Level": 1, "Answer": "TooEasy"}"""), false),
        ("a rating under a key that is no time", Google1, "write", "/UserData/Androidg1/ExerciseRatings/x",
            JsonNode.Parse("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooEasy"}"""), false),
        ("a rating with a member of its own", Google1, "write", "/UserData/Androidg1/ExerciseRatings/20270105T063012123",
            JsonNode.Parse("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooEasy", "Note": "x"}"""), false),
        ("another's rating", Google1, "write", "/UserData/Androidg2/ExerciseRatings/20270105T063012123",
            JsonNode.Parse("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooEasy"}"""), false),
        ("a user keeps a family's level", Google1, "write", "/UserData/Androidg1/ExerciseLevels/bridge", 2, true),
        ("a level beyond the three", Google1, "write", "/UserData/Androidg1/ExerciseLevels/bridge", 3, false),
        ("a level as text", Google1, "write", "/UserData/Androidg1/ExerciseLevels/bridge", "2", false),
        ("a user dates an answer", Google1, "write", "/UserData/Androidg1/GADMonth/LastAnswered", "2027-03-05T09:41:00", true),
        ("an answer's date in another form", Google1, "write", "/UserData/Androidg1/PainMonth/LastAnswered", "2027-03-05", false),
        ("a user dates a session", Google1, "write", "/UserData/Androidg1/Activity/LastSession", "2027-03-05T09:41:00", true),
        ("a meditation dated as a number", Google1, "write", "/UserData/Androidg1/Activity/LastMeditation", 1, false),
        ("a week's sessions", Google1, "write", "/UserData/Androidg1/Activity/Weeks/2027-W10/Sessions", 3, true),
        ("a week's minutes", Google1, "write", "/UserData/Androidg1/Activity/Weeks/2027-W10/Minutes", 12.5, true),
        ("a week's meditations below 0", Google1, "write", "/UserData/Androidg1/Activity/Weeks/2027-W10/Meditations", -1, false),
        ("a week under another key", Google1, "write", "/UserData/Androidg1/Activity/Weeks/March/Sessions", 3, false),
        ("an unknown activity member", Google1, "write", "/UserData/Androidg1/Activity/Weeks/2027-W10/Steps", 3, false),
        ("a user marks themselves demo", Google1, "write", "/UserData/Androidg1/Demo", true, false),
        ("another's mark", Google1, "write", "/UserData/Androidg2/PHQMonth/Item9Given/Mar", "2027-03-05", false),
        ("a user starts the lessons", Google1, "write", "/UserData/Androidg1/Lessons", JsonNode.Parse("""{"Started": "2027-01-05", "Read": {}}"""), true),
        ("a user marks a lesson read", Google1, "write", "/UserData/Androidg1/Lessons",
            JsonNode.Parse("""{"Started": "2027-01-05", "Read": {"01-pain-is-real": "2027-01-06"}}"""), true),
        ("lessons with no start day", Google1, "write", "/UserData/Androidg1/Lessons", JsonNode.Parse("""{"Read": {"01-pain-is-real": "2027-01-06"}}"""), false),
        ("a lesson read on a day that is a number", Google1, "write", "/UserData/Androidg1/Lessons",
            JsonNode.Parse("""{"Started": "2027-01-05", "Read": {"01-pain-is-real": 20270106}}"""), false),
        ("a read mark under no lesson name", Google1, "write", "/UserData/Androidg1/Lessons",
            JsonNode.Parse("""{"Started": "2027-01-05", "Read": {"Notes": "2027-01-06"}}"""), false),
        ("something else kept with the lessons", Google1, "write", "/UserData/Androidg1/Lessons", JsonNode.Parse("""{"Started": "2027-01-05", "Note": "x"}"""), false),
        ("another's lessons", Google1, "write", "/UserData/Androidg2/Lessons", JsonNode.Parse("""{"Started": "2027-01-05"}"""), false),
        ("a user keeps a flare plan", Google1, "write", "/UserData/Androidg1/FlarePlan",
            JsonNode.Parse("""{"Helps": "熱敷", "Reduce": "提重物", "Call": "陳姑娘 2345 6789"}"""), true),
        ("a flare plan with a number for text", Google1, "write", "/UserData/Androidg1/FlarePlan", JsonNode.Parse("""{"Helps": 3}"""), false),
        ("a flare plan longer than a plan holds", Google1, "write", "/UserData/Androidg1/FlarePlan/Helps", new string('x', 501), false),
        ("something else kept with the flare plan", Google1, "write", "/UserData/Androidg1/FlarePlan", JsonNode.Parse("""{"Helps": "x", "Photo": "y"}"""), false),
        ("another's flare plan", Google1, "write", "/UserData/Androidg2/FlarePlan", JsonNode.Parse("""{"Helps": "x"}"""), false),
        ("a user reads another's", Google1, "read", "/UserData/Androidg2", null, false),
        ("a user writes another's", Google1, "write", "/UserData/Androidg2/A", 9, false),
        ("a user reads a guest's", Google1, "read", "/UserData/AndroidGuestD1", null, false),
        ("a user reads everyone's", Google1, "read", "/UserData", null, false),
        ("nobody signed in reads records", null, "read", "/UserData/Androidg1", null, false),
        ("a guest claims a free device id", Guest1, "write", "/GuestOwners/AndroidGuestD9", "a1", true),
        ("a guest claims a taken device id", Guest1, "write", "/GuestOwners/AndroidGuestD1", "a1", false),
        ("a guest reads another guest's records", Guest1, "read", "/UserData/AndroidGuestD1", null, false),
        ("a guest writes another guest's records", Guest1, "write", "/UserData/AndroidGuestD1/A", 0, false),
        ("a guest reads own records", Guest2, "read", "/UserData/AndroidGuestD1", null, true),
        ("a guest writes own records", Guest2, "write", "/UserData/AndroidGuestD1/GADMonth/Jan", 4, true),
        ("a guest gives up own claim", Guest2, "write", "/GuestOwners/AndroidGuestD1", null, false),
        ("a Google user claims a guest id", Google1, "write", "/GuestOwners/AndroidGuestD9", "g1", false),
        ("a guest claims a user's id", Guest1, "write", "/GuestOwners/Androidg1", "a1", false),
        ("a counter grows", Google1, "write", "/VideoTimes", 6, true),
        ("a counter shrinks", Google1, "write", "/VideoTimes", 4, false),
        ("a counter turns to text", Google1, "write", "/VideoTimes", "x", false),
        ("a version is read without signing in", null, "read", "/Desktop", null, true),
        ("a version is written", Google1, "write", "/Desktop", 9.9, false),
        ("the summary is read", Google1, "read", "/PopulationSummary", null, true),
        ("the summary is written", Google1, "write", "/PopulationSummary/Date", "2027-01-01", false),
        ("the summary's history is read", Google1, "read", "/PopulationHistory/2026-12", null, true),
        ("the summary's history is written", Google1, "write", "/PopulationHistory/2026-12/Date", "2027-01-01", false),
    };

    [ReferenceDatabaseFact]
    public void EachUserReachesOnlyTheirOwnRecordsCountersOnlyGrowAndVersionsAndTheSummaryAreReadOnly()
    {
        var root = Path.GetFullPath(Path.Combine(ReferenceDatabase.Folder!, "..", ".."));
        var input = new JsonObject
        {
            ["rules"] = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "deploy", "database.rules.json"))),
            ["data"] = JsonNode.Parse(Data),
            ["cases"] = new JsonArray(Cases.Select(c => (JsonNode)new JsonObject
            {
                ["auth"] = c.Auth?.DeepClone(), ["op"] = c.Op, ["path"] = c.Path, ["value"] = c.Value?.DeepClone(),
            }).ToArray()),
        };
        var start = new ProcessStartInfo("node", Path.Combine(ReferenceDatabase.Folder!, "check-rules.js"))
        {
            UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using var node = Process.Start(start)!;
        node.StandardInput.Write(input.ToJsonString());
        node.StandardInput.Close();
        var output = node.StandardOutput.ReadToEnd();
        var errors = node.StandardError.ReadToEnd();
        Assert.True(node.WaitForExit(30_000) && node.ExitCode == 0, errors);
        var allowed = JsonSerializer.Deserialize<bool[]>(output)!;
        var wrong = Cases.Where((c, i) => allowed[i] != c.Allowed).Select(c => $"{c.What}: {(c.Allowed ? "refused" : "allowed")}");
        Assert.Empty(wrong);
    }
}
