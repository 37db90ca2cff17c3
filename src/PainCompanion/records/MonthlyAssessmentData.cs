using PainCompanion.Platform.Engine;

namespace PainCompanion.Records;

/// <summary>One score per calendar month of one questionnaire; the record has no year, so a slot keeps last year's score until replaced.</summary>
public class MonthlyAssessmentData
{
    public int Jan, Feb, Mar, Apr, May, Jun, Jul, Aug, Sep, Oct, Nov, Dec;

    public MonthlyAssessmentData() { }

    public MonthlyAssessmentData(int Jan, int Feb, int Mar, int Apr, int May, int Jun, int Jul, int Aug, int Sep, int Oct, int Nov, int Dec)
    {
        (this.Jan, this.Feb, this.Mar, this.Apr, this.May, this.Jun) = (Jan, Feb, Mar, Apr, May, Jun);
        (this.Jul, this.Aug, this.Sep, this.Oct, this.Nov, this.Dec) = (Jul, Aug, Sep, Oct, Nov, Dec);
    }

    /// <summary>Only the named month holds the value; a name that is no month leaves all twelve at 0.</summary>
    public MonthlyAssessmentData(int Value, string MonthName)
    {
        var index = MonthKeys.IndexOf(MonthName);
        if (index >= 0) Set(index, Value);
    }

    public static MonthlyAssessmentData Initial() => new(-1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1);

    /// <summary>Sets the slot named <paramref name="MonthName"/> in <paramref name="OldData"/> itself and returns it; this record plays no part.</summary>
    public MonthlyAssessmentData UpdateMonthlyData(MonthlyAssessmentData OldData, int Month, string MonthName, ILog? log = null)
    {
        var index = MonthKeys.IndexOf(MonthName);
        if (index < 0)
        {
            log?.Error("field not exist");
            return OldData;
        }
        OldData.Set(index, Month);
        return OldData;
    }

    public int Get(int index) => index switch
    {
        0 => Jan, 1 => Feb, 2 => Mar, 3 => Apr, 4 => May, 5 => Jun,
        6 => Jul, 7 => Aug, 8 => Sep, 9 => Oct, 10 => Nov, 11 => Dec,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The slot of a month key; null when the key names no month.</summary>
    public int? Get(string monthName) => MonthKeys.IndexOf(monthName) is var i and >= 0 ? Get(i) : null;

    private void Set(int index, int value)
    {
        switch (index)
        {
            case 0: Jan = value; break;
            case 1: Feb = value; break;
            case 2: Mar = value; break;
            case 3: Apr = value; break;
            case 4: May = value; break;
            case 5: Jun = value; break;
            case 6: Jul = value; break;
            case 7: Aug = value; break;
            case 8: Sep = value; break;
            case 9: Oct = value; break;
            case 10: Nov = value; break;
            default: Dec = value; break;
        }
    }

    public string ToJson() => RecordJson.Write(w =>
    {
        for (var i = 0; i < 12; i++) w.WriteNumber(MonthKeys.Names[i], Get(i));
    });

    /// <summary>Parses all twelve slots; null when one is missing or not a whole number.</summary>
    public static MonthlyAssessmentData? Parse(string? json)
    {
        if (!RecordJson.TryOpen(json, out var r)) return null;
        var record = new MonthlyAssessmentData();
        for (var i = 0; i < 12; i++)
        {
            if (!r.Int(MonthKeys.Names[i], out var value)) return null;
            record.Set(i, value);
        }
        return record;
    }
}
