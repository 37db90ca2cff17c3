using System.Globalization;
using System.Text.Json;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Model;

/// <summary>
/// The population counters: each pass over the whole user map adds every user's registered
/// region and latest scores to them; nothing is ever set back. A user node of any shape adds
/// only what it holds in the expected form; nothing in it stops the pass. Demo patients (marked
/// "Demo" by <c>admin seed-demo</c>) are never counted with real ones: they are counted only in a
/// map that holds no real patient, and the tally then says it is a demo.
/// </summary>
public sealed class PopulationTally
{
    public ScoreTally Gad { get; } = new((0, 4), (5, 9), (10, 14), (15, 21));
    public ScoreTally LifePain { get; } = new((0, 0), (1, 4), (5, 7), (8, 10));
    public ScoreTally Phq { get; } = new((0, 4), (5, 9), (10, 14), (15, 19), (20, int.MaxValue));
    public ScoreTally Pain { get; } = new((0, 0), (1, 4), (5, 7), (8, 10));
    public RegionTally Regions { get; } = new();

    /// <summary>How many user nodes the passes have added, of any shape.</summary>
    public int UsersAdded { get; private set; }

    /// <summary>True when the counts are of demo patients, in a map without real ones.</summary>
    public bool IsDemo { get; set; }

    /// <summary>Adds every user of the map's JSON text; false (and nothing added) when the text is not a JSON object.</summary>
    public bool AddAll(string json, ILog log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            log.Error("Population: the user map is not valid JSON; nothing counted (" + e.Message + ")");
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error("Population: the user map is not a JSON object; nothing counted.");
                return false;
            }
            var users = doc.RootElement.EnumerateObject().Select(u => u.Value).ToList();
            var real = users.Where(u => !DemoPatients.IsDemo(u)).ToList();
            IsDemo = real.Count == 0 && users.Count > 0;
            foreach (var user in IsDemo ? users : real) AddUser(user, log);
        }
        return true;
    }

    private void AddUser(JsonElement user, ILog log)
    {
        UsersAdded++;
        var region = MemberText(Member(user, "AssessmentRegister"), "PainRegion");
        log.Debug("Area = " + region);
        Regions.Add(region);
        var scores = Member(user, "Assessment");
        if (scores.ValueKind != JsonValueKind.Object) return;
        var gad = MemberText(scores, "GAD7Score");
        log.Debug("gad = " + LogRedaction.Score(gad));
        Count(Gad, gad, "GAD7Score", log);
        Count(LifePain, MemberText(scores, "LifePainSeverityScore"), "LifePainSeverityScore", log);
        Count(Phq, MemberText(scores, "PHQ9Score"), "PHQ9Score", log);
        Count(Pain, MemberText(scores, "PainSeverityScore"), "PainSeverityScore", log);
    }

    private static void Count(ScoreTally tally, string text, string name, ILog log)
    {
        if (text.Length == 0 || text == "-1") return;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) tally.Add(value);
        else log.Info($"Population: {name} '{text}' is not a whole number; not counted.");
    }

    private static JsonElement Member(JsonElement node, string name) =>
        node.ValueKind == JsonValueKind.Object && node.TryGetProperty(name, out var value) ? value : default;

    /// <summary>A member's value as text: a string as it is, anything else as its JSON; empty when missing.</summary>
    private static string MemberText(JsonElement node, string name)
    {
        var value = Member(node, name);
        return value.ValueKind switch
        {
            JsonValueKind.Undefined or JsonValueKind.Null => "",
            JsonValueKind.String => value.GetString() ?? "",
            _ => value.GetRawText(),
        };
    }
}
