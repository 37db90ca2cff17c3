using System.Globalization;
using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Model;

namespace PainCompanion.Charts;

/// <summary>
/// A line chart of one score over the last months: each slot shows the month record's value of
/// its month, oldest first, the last slot being the current month. A slot whose value belongs to
/// another year than the month shown is drawn as no data.
/// </summary>
public sealed class GenerateGraph : Component
{
    public MonthRecord graphType;

    /// <summary>The chart's top value.</summary>
    public int Limit = 10;
    public List<Text> DatePlacer = new();
    public List<SceneObject> PointPlacer = new();
    public FirebaseGoogleLogin? loginManager;

    public override void Awake() => loginManager ??= Scene.FindComponent<FirebaseGoogleLogin>();

    public void Setup()
    {
        var record = ReadRecord();
        if (record == null) return;
        var now = Services.Get<IClock>().Now;
        using (record)
        {
            var years = SlotYears(record.RootElement);
            for (var i = 0; i < PointPlacer.Count; i++)
                PlaceSlot(record.RootElement, years, i, now.AddMonths(i - PointPlacer.Count + 1), now);
        }
        for (var j = 0; j < DatePlacer.Count; j++)
            DatePlacer[j].Content = now.AddMonths(j - DatePlacer.Count + 1).Month.ToString(CultureInfo.InvariantCulture) + "月";
    }

    private string? RecordText => graphType switch
    {
        MonthRecord.Pain => loginManager?.PainMonthSnapShotString,
        MonthRecord.LifePain => loginManager?.LifePainMonthSnapShotString,
        MonthRecord.GAD => loginManager?.GADMonthSnapShotString,
        MonthRecord.PHQ => loginManager?.PHQMonthSnapShotString,
        _ => loginManager?.DJGLSMonthSnapShotString,
    };

    private JsonDocument? ReadRecord()
    {
        var text = RecordText;
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
        }
        catch (JsonException) { }
        Log.Error($"GenerateGraph {graphType}: the month record is not a JSON object; the chart keeps its look.");
        return null;
    }

    private void PlaceSlot(JsonElement record, MonthlyAssessmentData years, int slot, DateTime month, DateTime now)
    {
        var key = MonthKeys.Of(month);
        if (!record.TryGetProperty(key, out var value)) return;
        if (!TryWhole(value, out var number))
        {
            Log.Error($"GenerateGraph {graphType}: the value under {key} is not a whole number; its slot keeps its look.");
            return;
        }
        PointPlacer[slot].GetComponent<PointPlacer>()?.Setup(Limit, years.Holds(month, now) ? number : -1);
    }

    /// <summary>The year each slot was written, in a record of its own; none known (0) when the record predates them.</summary>
    private static MonthlyAssessmentData SlotYears(JsonElement record)
    {
        var years = new MonthlyAssessmentData();
        if (!record.TryGetProperty(MonthlyAssessmentData.YearsMember, out var member) || member.ValueKind != JsonValueKind.Object) return years;
        for (var i = 0; i < 12; i++)
            if (member.TryGetProperty(MonthKeys.Names[i], out var year) && TryWhole(year, out var number) && number > 0) years.Years[i] = number;
        return years;
    }

    private static bool TryWhole(JsonElement value, out int number)
    {
        number = 0;
        var text = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString(),
            _ => null,
        };
        return text != null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }
}
