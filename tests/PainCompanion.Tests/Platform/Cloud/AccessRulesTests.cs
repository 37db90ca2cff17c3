using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Cloud;
using PainCompanion.Records;
using PainCompanion.Tests.TestKit;
using PainCompanion.Model;

namespace PainCompanion.Tests.Platform.Cloud;

/// <summary>The hosted database's shipped access rules, judged case by case by an independent evaluator of such rules (targaryen, from tests/reference-db).</summary>
public sealed class AccessRulesTests
{
    private static readonly JsonObject Google1 = Auth("g1", "google.com");
    private static readonly JsonObject Guest1 = Auth("a1", "anonymous");
    private static readonly JsonObject Guest2 = Auth("a2", "anonymous");

    private static JsonObject Auth(string uid, string provider) =>
        new() { ["uid"] = uid, ["token"] = new JsonObject { ["firebase"] = new JsonObject { ["sign_in_provider"] = provider } } };

    private static readonly string Node = UserData.Initial().ToJson()[..^1] + ",\"GADMonth\":" + MonthlyAssessmentData.Initial().ToJson() + "}";

    private static readonly string Data = """
        {"UserData": {"Androidg1": NODE, "Androidg2": NODE, "AndroidGuestD1": NODE},
         "GuestOwners": {"AndroidGuestD1": "a2"}, "GuestClaims": {"a2": "AndroidGuestD1"},
         "VideoTimes": 5, "Desktop": 1.6, "PopulationSummary": {"Date": "2026-01-01"}}
        """.Replace("NODE", Node);

    private const string Own = "/UserData/Androidg1";

    private static JsonNode? J(string json) => JsonNode.Parse(json);

    /// <summary>Who may reach what: records by their owner only, guest claims one per account, counters by one, versions and the summary read-only.</summary>
    public static readonly (string What, JsonObject? Auth, string Op, string Path, JsonNode? Value, bool Allowed)[] AccessCases =
    {
        ("a user reads own records", Google1, "read", Own, null, true),
        ("a user marks themselves demo", Google1, "write", Own + "/Demo", true, false),
        ("another's lessons", Google1, "write", "/UserData/Androidg2/Lessons", J("""{"Started": "2027-01-05"}"""), false),
        ("another's flare plan", Google1, "write", "/UserData/Androidg2/FlarePlan", J("""{"Helps": "x"}"""), false),
        ("another's rating", Google1, "write", "/UserData/Androidg2/ExerciseRatings/20270105T063012123",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooEasy"}"""), false),
        ("a user reads another's", Google1, "read", "/UserData/Androidg2", null, false),
        ("a user dates another's self-harm mark", Google1, "write", "/UserData/Androidg2/PHQMonth/Item9Given/Mar", "2027-03-05", false),
        ("a user writes another's", Google1, "write", "/UserData/Androidg2/VideoViewCount", 9, false),
        ("a user reads a guest's", Google1, "read", "/UserData/AndroidGuestD1", null, false),
        ("a user reads everyone's", Google1, "read", "/UserData", null, false),
        ("nobody signed in reads records", null, "read", Own, null, false),
        ("an anonymous account makes patient records", Guest1, "write", "/UserData/Androida1/VideoViewCount", 1, false),
        ("a guest claims a free device id with its claim", Guest1, "update", "/", J("""{"GuestOwners/AndroidGuestD9":"a1","GuestClaims/a1":"AndroidGuestD9"}"""), true),
        ("a guest claims a device id without its claim", Guest1, "write", "/GuestOwners/AndroidGuestD9", "a1", false),
        ("a guest that holds a claim claims a second id", Guest2, "update", "/", J("""{"GuestOwners/AndroidGuestD9":"a2","GuestClaims/a2":"AndroidGuestD9"}"""), false),
        ("a guest claims a taken device id", Guest1, "update", "/", J("""{"GuestOwners/AndroidGuestD1":"a1","GuestClaims/a1":"AndroidGuestD1"}"""), false),
        ("a guest claims for another account", Guest1, "write", "/GuestClaims/a3", "AndroidGuestD9", false),
        ("a guest renews its own claim", Guest2, "update", "/", J("""{"GuestOwners/AndroidGuestD1":"a2","GuestClaims/a2":"AndroidGuestD1"}"""), true),
        ("a guest gives up its claim", Guest2, "write", "/GuestOwners/AndroidGuestD1", null, false),
        ("a Google user claims a guest id", Google1, "update", "/", J("""{"GuestOwners/AndroidGuestD9":"g1","GuestClaims/g1":"AndroidGuestD9"}"""), false),
        ("a guest claims a user's id", Guest1, "update", "/", J("""{"GuestOwners/Androidg1":"a1","GuestClaims/a1":"Androidg1"}"""), false),
        ("a guest reads another guest's records", Guest1, "read", "/UserData/AndroidGuestD1", null, false),
        ("a guest reads own records", Guest2, "read", "/UserData/AndroidGuestD1", null, true),
        ("a guest writes own month", Guest2, "write", "/UserData/AndroidGuestD1/GADMonth/Jan", 4, true),
        ("a counter grows by one", Google1, "write", "/VideoTimes", 6, true),
        ("a counter grows by two", Google1, "write", "/VideoTimes", 7, false),
        ("a counter shrinks", Google1, "write", "/VideoTimes", 4, false),
        ("a counter is set to 1e300", Google1, "write", "/VideoTimes", 1e300, false),
        ("a counter is deleted", Google1, "write", "/VideoTimes", null, false),
        ("a counter turns to text", Google1, "write", "/VideoTimes", "x", false),
        ("a missing counter starts at 1", Google1, "write", "/VideoAreaTimes", 1, true),
        ("a version is read without signing in", null, "read", "/Desktop", null, true),
        ("a version is written", Google1, "write", "/Desktop", 9.9, false),
        ("the summary is read", Google1, "read", "/PopulationSummary", null, true),
        ("the summary is written", Google1, "write", "/PopulationSummary/Date", "2027-01-01", false),
        ("the summary's history is read", Google1, "read", "/PopulationHistory/2026-12", null, true),
        ("the summary's history is written", Google1, "write", "/PopulationHistory/2026-12/Date", "2027-01-01", false),
    };

    /// <summary>What a user may store under their own node; the program's own check must agree with the rules on each.</summary>
    public static readonly (string What, string Op, string Path, JsonNode? Value, bool Allowed)[] ContentCases =
    {
        ("a score in range", "write", "/GADMonth/Jan", 21, true),
        ("the -1 of no score", "write", "/GADMonth/Jan", -1, true),
        ("a GAD-7 score above 21", "write", "/GADMonth/Jan", 22, false),
        ("a score below -1", "write", "/GADMonth/Jan", -2, false),
        ("a score as text", "write", "/GADMonth/Jan", "7", false),
        ("a fraction as a score", "write", "/GADMonth/Jan", 7.5, false),
        ("99999 as a latest score", "write", "/Assessment/GAD7Score", 99999, false),
        ("a PHQ-9 score of 27", "write", "/PHQMonth/Mar", 27, true),
        ("a PHQ-9 score of 28", "write", "/PHQMonth/Mar", 28, false),
        ("a pain score of 11", "write", "/PainMonth/Mar", 11, false),
        ("a loneliness score of 7", "write", "/DJGLSMonth/Mar", 7, false),
        ("a month's year", "write", "/GADMonth/Years/Jan", 2027, true),
        ("a year far ahead (0 is an unknown one)", "write", "/GADMonth/Years/Jan", 3000, false),
        ("a mean", "write", "/PainMonth/Means/Jan", 3.5, true),
        ("a mean above the range", "write", "/PainMonth/Means/Jan", 10.5, false),
        ("the self-harm answer on PHQ-9", "write", "/PHQMonth/Item9AboveZero/Jan", 1, true),
        ("a self-harm answer of 2", "write", "/PHQMonth/Item9AboveZero/Jan", 2, false),
        ("a self-harm answer on GAD-7", "write", "/GADMonth/Item9AboveZero/Jan", 1, false),
        ("the self-harm mark's day", "write", "/PHQMonth/Item9Given/Mar", "2027-03-05", true),
        ("removing the mark's day", "write", "/PHQMonth/Item9Given/Mar", null, true),
        ("the mark's day as a number", "write", "/PHQMonth/Item9Given/Mar", 20270305, false),
        ("the mark's day in another form", "write", "/PHQMonth/Item9Given/Mar", "5 March", false),
        ("the mark's day under no month", "write", "/PHQMonth/Item9Given/March", "2027-03-05", false),
        ("the mark's day on GAD-7", "write", "/GADMonth/Item9Given/Mar", "2027-03-05", false),
        ("a whole PHQ-9 record with the mark's day", "write", "/PHQMonth", J("""{"Mar":12,"Item9AboveZero":{"Mar":0},"Item9Given":{"Mar":"2027-03-05"}}"""), true),
        ("a month save as one update", "update", "/GADMonth", J("""{"Jan":7,"Years/Jan":2027,"Means/Jan":null}"""), true),
        ("an update that slips in a bad year", "update", "/GADMonth", J("""{"Jan":7,"Years/Jan":"soon"}"""), false),
        ("an answer's moment", "write", "/GADMonth/LastAnswered", "2027-03-05T09:41:00", true),
        ("an answer's moment as a day", "write", "/PainMonth/LastAnswered", "2027-03-05", false),
        ("a session's moment", "write", "/Activity/LastSession", "2027-03-05T09:41:00", true),
        ("a meditation's moment as a number", "write", "/Activity/LastMeditation", 1, false),
        ("a week's sessions", "write", "/Activity/Weeks/2027-W10/Sessions", 3, true),
        ("a week's minutes", "write", "/Activity/Weeks/2027-W10/Minutes", 12.5, true),
        ("a week's meditations below 0", "write", "/Activity/Weeks/2027-W10/Meditations", -1, false),
        ("a week under another key", "write", "/Activity/Weeks/March/Sessions", 3, false),
        ("an unknown member of a week", "write", "/Activity/Weeks/2027-W10/Steps", 3, false),
        ("the lessons started", "write", "/Lessons", J("""{"Started": "2027-01-05", "Read": {}}"""), true),
        ("a lesson read", "write", "/Lessons", J("""{"Started": "2027-01-05", "Read": {"01-pain-is-real": "2027-01-06"}}"""), true),
        ("lessons with no start day", "write", "/Lessons", J("""{"Read": {"01-pain-is-real": "2027-01-06"}}"""), false),
        ("a lesson read on a day that is a number", "write", "/Lessons", J("""{"Started": "2027-01-05", "Read": {"01-pain-is-real": 20270106}}"""), false),
        ("a read mark under no lesson name", "write", "/Lessons", J("""{"Started": "2027-01-05", "Read": {"Notes": "2027-01-06"}}"""), false),
        ("something else kept with the lessons", "write", "/Lessons", J("""{"Started": "2027-01-05", "Note": "x"}"""), false),
        ("a flare plan", "write", "/FlarePlan", J("""{"Helps": "熱敷", "Reduce": "提重物", "Call": "陳姑娘 2345 6789"}"""), true),
        ("a flare plan with a number for text", "write", "/FlarePlan", J("""{"Helps": 3}"""), false),
        ("a flare plan longer than a plan holds", "write", "/FlarePlan/Helps", new string('x', FlarePlan.MaxLength + 1), false),
        ("something else kept with the flare plan", "write", "/FlarePlan", J("""{"Helps": "x", "Photo": "y"}"""), false),
        ("an exercise rating", "write", "/ExerciseRatings/20270105T063012123",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooEasy", "Pain": 2}"""), true),
        ("a rating without its pain", "write", "/ExerciseRatings/20270105T063012123",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "Painful"}"""), true),
        ("a rating with pain above 10", "write", "/ExerciseRatings/20270105T063012123",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooHard", "Pain": 11}"""), false),
        ("a rating with an unknown answer", "write", "/ExerciseRatings/20270105T063012123",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "Fine"}"""), false),
        ("a rating lacking its family", "write", "/ExerciseRatings/20270105T063012123",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Level": 1, "Answer": "TooEasy"}"""), false),
        ("a rating with an empty exercise", "write", "/ExerciseRatings/20270105T063012123",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "", "Family": "bridge", "Level": 1, "Answer": "TooEasy"}"""), false),
        ("a rating under a key that is no time", "write", "/ExerciseRatings/x",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooEasy"}"""), false),
        ("a rating with a member of its own", "write", "/ExerciseRatings/20270105T063012123",
            J("""{"Date": "2027-01-05T06:30:12", "Exercise": "bridge", "Family": "bridge", "Level": 1, "Answer": "TooEasy", "Note": "x"}"""), false),
        ("a family's level", "write", "/ExerciseLevels/bridge", 2, true),
        ("a level beyond the three", "write", "/ExerciseLevels/bridge", 3, false),
        ("a level as text", "write", "/ExerciseLevels/bridge", "2", false),
        ("a level under a family that is no name", "write", "/ExerciseLevels/Bridge Pose", 1, false),
        ("an age", "write", "/AssessmentRegister/Age", 45, true),
        ("an age of 151", "write", "/AssessmentRegister/Age", 151, false),
        ("a 40-character region", "write", "/AssessmentRegister/PainRegion", new string('膝', RecordRules.MaxText), true),
        ("a 41-character gender", "write", "/AssessmentRegister/Gender", new string('x', RecordRules.MaxText + 1), false),
        ("a huge text", "write", "/AssessmentRegister/PainRegion", new string('x', 100_000), false),
        ("a weekly count back to 0", "write", "/VideoViewCount", 0, true),
        ("a watch time of 1e300", "write", "/TotalVideoViewTime", 1e300, false),
        ("a count as text", "write", "/VideoViewCount", "many", false),
        ("an unknown key", "write", "/Notes", "hello", false),
        ("an unknown key in a record", "write", "/GADMonth/Jan2", 1, false),
        ("a tree 40 deep", "write", "/GADMonth/Years", Deep(40), false),
        ("a whole new user node", "write", "", J(UserData.Initial().ToJson()), true),
        ("a user node with a stranger inside", "write", "", J("""{"VideoViewCount":1,"x":{"y":1}}"""), false),
        ("removing own records", "write", "", null, true),
    };

    private static JsonNode Deep(int levels)
    {
        JsonNode node = JsonValue.Create(1);
        for (var i = 0; i < levels; i++) node = new JsonObject { ["k"] = node };
        return node;
    }

    [Fact]
    public void TheShippedRulesAreTheOnesThisProgramsRecordsNeed()
    {
        var shipped = File.ReadAllText(Path.Combine(RepositoryRoot(), "deploy", "database.rules.json"));
        Assert.True(shipped == HostedRules.Text(), "deploy/database.rules.json differs from the program's record rules: run tools/make-rules.sh");
    }

    [ReferenceDatabaseFact]
    public void EachUserReachesOnlyTheirOwnRecordsAGuestHoldsOneClaimCountersGrowByOneAndVersionsAndTheSummaryAreReadOnly()
    {
        var allowed = Judge(AccessCases.Select(c => (c.Auth, c.Op, c.Path, c.Value)).ToArray());
        var wrong = AccessCases.Where((c, i) => allowed[i] != c.Allowed).Select(c => $"{c.What}: {(c.Allowed ? "refused" : "allowed")}");
        Assert.Empty(wrong);
    }

    [ReferenceDatabaseFact]
    public void TheRulesAndTheProgramsOwnCheckAgreeOnWhatAUserMayStore()
    {
        var allowed = Judge(ContentCases.Select(c => ((JsonObject?)Google1, c.Op, Own + c.Path, c.Value)).ToArray());
        var wrong = new List<string>();
        for (var i = 0; i < ContentCases.Length; i++)
        {
            var c = ContentCases[i];
            if (allowed[i] != c.Allowed) wrong.Add($"{c.What}: the rules {(c.Allowed ? "refused" : "allowed")} it");
            var after = Apply(JsonNode.Parse(Node), c.Op, c.Path, c.Value);
            var kept = after == null || RecordRules.Problems("Androidg1", after).Count == 0;
            if (kept != c.Allowed) wrong.Add($"{c.What}: the program's check {(c.Allowed ? "refused" : "allowed")} it");
        }
        Assert.Empty(wrong);
    }

    /// <summary>The user node after the case's write, as the database would hold it.</summary>
    private static JsonNode? Apply(JsonNode? node, string op, string path, JsonNode? value)
    {
        var at = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (op != "update") return Put(node, at, value?.DeepClone());
        foreach (var (child, v) in (JsonObject)value!) node = Put(node, at.Concat(child.Split('/')).ToArray(), v?.DeepClone());
        return node;
    }

    private static JsonNode? Put(JsonNode? root, string[] keys, JsonNode? value)
    {
        if (keys.Length == 0) return value;
        var top = root as JsonObject ?? new JsonObject();
        var node = top;
        foreach (var key in keys[..^1])
        {
            if (node[key] is not JsonObject next) node[key] = next = new JsonObject();
            node = next;
        }
        if (value == null) node.Remove(keys[^1]);
        else node[keys[^1]] = value;
        return top;
    }

    private static string RepositoryRoot() => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));

    private static bool[] Judge((JsonObject? Auth, string Op, string Path, JsonNode? Value)[] cases)
    {
        var input = new JsonObject
        {
            ["rules"] = JsonNode.Parse(HostedRules.Text()),
            ["data"] = JsonNode.Parse(Data),
            ["cases"] = new JsonArray(cases.Select(c => (JsonNode)new JsonObject
            {
                ["auth"] = c.Auth?.DeepClone(), ["op"] = c.Op, ["path"] = c.Path.Length == 0 ? "/" : c.Path, ["value"] = c.Value?.DeepClone(),
            }).ToArray()),
        };
        var start = new ProcessStartInfo("node", Path.Combine(ReferenceDatabase.Folder!, "check-rules.js"))
        {
            UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using var node = Process.Start(start)!;
        node.StandardInput.Write(input.ToJsonString());
        node.StandardInput.Close();
        var output = node.StandardOutput.ReadToEndAsync();
        var errors = node.StandardError.ReadToEnd();
        Assert.True(node.WaitForExit(60_000) && node.ExitCode == 0, errors);
        return JsonSerializer.Deserialize<bool[]>(output.Result)!;
    }
}
