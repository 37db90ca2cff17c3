using System.Text.Json.Nodes;

namespace PainCompanion.Model;

/// <summary>The patient's own plan for a bad day: what helps, what to cut back on for now, and whom to call.</summary>
public sealed record FlarePlan(string Helps, string Reduce, string Call)
{
    public const string Key = "FlarePlan";
    public const int MaxLength = 500;

    public static readonly FlarePlan Empty = new("", "", "");

    public string ToJson() => new JsonObject { ["Helps"] = Helps, ["Reduce"] = Reduce, ["Call"] = Call }.ToJsonString();

    /// <summary>The stored plan, or null when it is not one (a member that is not text, or longer than a plan holds).</summary>
    public static FlarePlan? Parse(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject root) return null;
            string? Member(string name) => root[name] switch
            {
                null => "",
                JsonValue v when v.TryGetValue<string>(out var text) && text.Length <= MaxLength => text,
                _ => null,
            };
            return Member("Helps") is { } helps && Member("Reduce") is { } reduce && Member("Call") is { } call ? new FlarePlan(helps, reduce, call) : null;
        }
        catch (System.Text.Json.JsonException) { return null; }
    }
}
