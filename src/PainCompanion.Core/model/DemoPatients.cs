using System.Text.Json;

namespace PainCompanion.Model;

/// <summary>How a demo patient is told apart: a user node whose "Demo" member is true, under an id beginning "AndroidDemo".</summary>
public static class DemoPatients
{
    public const string Member = "Demo";
    public const string IdPrefix = "AndroidDemo";

    public static bool IsDemo(JsonElement userNode) =>
        userNode.ValueKind == JsonValueKind.Object && userNode.TryGetProperty(Member, out var mark) && mark.ValueKind == JsonValueKind.True;

    public static string Id(int number) => IdPrefix + number.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);
}
