using System.Text.Json;
using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>
/// The population counts as the study team publishes them at "PopulationSummary", for a program
/// whose access rules keep it from reading every user's records: the day counted, each
/// questionnaire's band counts, how many were counted and their sum, and each region's users.
/// </summary>
public static class PopulationSummary
{
    public const string Node = "PopulationSummary";

    public static string ToJson(PopulationTally tally, DateOnly day)
    {
        var root = new JsonObject { ["Date"] = day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) };
        if (tally.IsDemo) root[DemoPatients.Member] = true;
        foreach (var (name, scores) in Scores(tally))
        {
            var (bands, counted, total) = scores.Summary;
            root[name] = new JsonObject { ["Bands"] = new JsonArray(bands.Select(b => (JsonNode)b).ToArray()), ["Counted"] = counted, ["Total"] = total };
        }
        // By position in the nine regions' order: one name holds a '/', which no key may.
        root["Regions"] = new JsonArray(RegionTally.Regions.Select(r => (JsonNode)tally.Regions.Of(r)).ToArray());
        return root.ToJsonString();
    }

    /// <summary>Adds a published summary to the tally; its date, or null (nothing added) when the text is not a whole summary.</summary>
    public static string? AddTo(PopulationTally tally, string json)
    {
        try
        {
            var root = JsonNode.Parse(json) as JsonObject;
            if (root?["Date"]?.GetValue<string>() is not { } date) return null;
            var parts = new List<(ScoreTally Scores, int[] Bands, int Counted, long Total)>();
            foreach (var (name, scores) in Scores(tally))
            {
                if (root[name] is not JsonObject part) return null;
                // The tree keeps a list as an object keyed "0", "1"...
                var bands = Counts(part["Bands"]);
                var counted = part["Counted"]?.GetValue<int>() ?? -1;
                if (bands == null || bands.Length != scores.Summary.Bands.Length || counted < 0 || bands.Any(b => b < 0)) return null;
                parts.Add((scores, bands, counted, part["Total"]?.GetValue<long>() ?? 0));
            }
            var regions = Counts(root["Regions"]);
            if (regions == null || regions.Length != RegionTally.Regions.Count || regions.Any(r => r < 0)) return null;
            foreach (var part in parts) part.Scores.AddSummary(part.Bands, part.Counted, part.Total);
            tally.IsDemo = root[DemoPatients.Member]?.GetValueKind() == JsonValueKind.True;
            for (var i = 0; i < regions.Length; i++) tally.Regions.AddCount(RegionTally.Regions[i], regions[i]);
            return date;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>A list of counts, as written or as the tree keeps it (an object keyed "0", "1"...); -1 for a missing one.</summary>
    private static int[]? Counts(JsonNode? node) => node switch
    {
        JsonArray list => list.Select(b => b?.GetValue<int>() ?? -1).ToArray(),
        JsonObject indexed => indexed.OrderBy(m => int.Parse(m.Key, System.Globalization.CultureInfo.InvariantCulture))
            .Select(m => m.Value?.GetValue<int>() ?? -1).ToArray(),
        _ => null,
    };

    private static (string, ScoreTally)[] Scores(PopulationTally tally) =>
        new[] { ("GAD7", tally.Gad), ("LifePainSeverity", tally.LifePain), ("PHQ9", tally.Phq), ("PainSeverity", tally.Pain) };
}
