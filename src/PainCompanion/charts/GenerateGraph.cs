using System.Globalization;
using System.Text.Json;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Records;

namespace PainCompanion.Charts;

/// <summary>
/// A line chart of one score over the last months: each slot shows the month record's value of
/// its month, oldest first, the last slot being the current month. A slot whose value belongs to
/// another year than the month shown is drawn as no data.
/// </summary>
public sealed class GenerateGraph : Component
{
    public enum GraphType
    {
        Pain = 0,
        LifePain = 1,
        GAD = 2,
        PHQ = 3,
        DJGLS = 4,
    }

    public GraphType graphType;

    /// <summary>The chart's top value.</summary>
    public int Limit = 10;
    public List<Text> DatePlacer = new();
    public List<SceneObject> PointPlacer = new();
    public FirebaseGoogleLogin? loginManager;

    public override void Awake()
    {
        loginManager ??= Scene.FindComponent<FirebaseGoogleLogin>();
        Summarise([]);
    }

    public void Setup()
    {
        var record = ReadRecord();
        if (record == null) return;
        var now = Services.Get<IClock>().Now;
        var shown = new List<string>();
        using (record)
        {
            var years = SlotYears(record.RootElement);
            for (var i = 0; i < PointPlacer.Count; i++)
            {
                var month = now.AddMonths(i - PointPlacer.Count + 1);
                if (PlaceSlot(record.RootElement, years, i, month, now) is { } value) shown.Add($"{MonthName(month)} {value} 分");
            }
        }
        for (var j = 0; j < DatePlacer.Count; j++)
            DatePlacer[j].Content = MonthName(now.AddMonths(j - DatePlacer.Count + 1));
        Summarise(shown);
    }

    /// <summary>The chart in words for screen readers: its score and each month that has one.</summary>
    private void Summarise(List<string> months) =>
        Object.Describe($"{Title}：{(months.Count == 0 ? "未有資料" : string.Join("，", months))}", AccessibleRole.Chart);

    private static string MonthName(DateTime month) => month.Month.ToString(CultureInfo.InvariantCulture) + "月";

    /// <summary>What a screen reader calls the chart before reading its months.</summary>
    private string Title => graphType switch
    {
        GraphType.Pain => "疼痛程度分數",
        GraphType.LifePain => "疼痛對生活的影響分數",
        GraphType.GAD => "焦慮分數",
        GraphType.PHQ => "情緒分數",
        _ => "孤單感分數",
    };

    private string? RecordText => graphType switch
    {
        GraphType.Pain => loginManager?.PainMonthSnapShotString,
        GraphType.LifePain => loginManager?.LifePainMonthSnapShotString,
        GraphType.GAD => loginManager?.GADMonthSnapShotString,
        GraphType.PHQ => loginManager?.PHQMonthSnapShotString,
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

    /// <summary>Places a slot's value; returns it when the slot shows one.</summary>
    private int? PlaceSlot(JsonElement record, MonthlyAssessmentData years, int slot, DateTime month, DateTime now)
    {
        var key = MonthKeys.Of(month);
        if (!record.TryGetProperty(key, out var value)) return null;
        if (!TryWhole(value, out var number))
        {
            Log.Error($"GenerateGraph {graphType}: the value under {key} is not a whole number; its slot keeps its look.");
            return null;
        }
        var held = years.Holds(month, now) ? number : -1;
        PointPlacer[slot].GetComponent<PointPlacer>()?.Setup(Limit, held);
        return held >= 0 ? held : null;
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
