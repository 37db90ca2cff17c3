using PainCompanion.Platform.Engine;

namespace PainCompanion.Model;

/// <summary>
/// One score per calendar month of one questionnaire. The twelve slots are keyed by month alone;
/// beside them the record keeps the year each slot was last written (0 in records written before
/// years were kept), so a score from an earlier year is not taken for this year's. Pain scores
/// also keep the unrounded mean behind the whole number, and PHQ-9 scores whether item 9 was
/// answered above 0, and the last day of the month it was: a later answer of the same month
/// replaces the score but never that mark.
/// </summary>
public class MonthlyAssessmentData
{
    public const string YearsMember = "Years";
    public const string MeansMember = "Means";
    public const string Item9Member = "Item9AboveZero";
    public const string Item9GivenMember = "Item9Given";
    public const string LastAnsweredMember = "LastAnswered";
    public const string DayFormat = "yyyy-MM-dd";

    public int Jan, Feb, Mar, Apr, May, Jun, Jul, Aug, Sep, Oct, Nov, Dec;
    public int[] Years = new int[12];
    public float?[] Means = new float?[12];
    public bool?[] Item9AboveZero = new bool?[12];
    /// <summary>Per month, the day ("yyyy-MM-dd") item 9 was last answered above 0 in it; null when it was not.</summary>
    public string?[] Item9Given = new string?[12];
    /// <summary>When the questionnaire was last answered, in the patient's local time; null (unknown) in older records.</summary>
    public DateTime? LastAnswered;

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

    /// <summary>
    /// Writes a score into its month's slot with the year it belongs to and the details that came
    /// with it; details not given are cleared, so nothing of the slot's earlier score stays, except
    /// the mark that item 9 was answered above 0 earlier in the same month. An answer above 0
    /// given on <paramref name="Day"/> dates the mark.
    /// </summary>
    public void Record(string MonthName, int Score, int Year, float? Mean = null, bool? Item9 = null, ILog? log = null, DateTime? Day = null)
    {
        var index = MonthKeys.IndexOf(MonthName);
        UpdateMonthlyData(this, Score, MonthName, log);
        if (index < 0) return;
        Years[index] = Year;
        Means[index] = Mean;
        Item9AboveZero[index] = Item9;
        if (Item9 == true && Day is { } day) Item9Given[index] = day.ToString(DayFormat, System.Globalization.CultureInfo.InvariantCulture);
        else if (GivenDay(index) is not { } given || given.Year != Year) Item9Given[index] = null;
    }

    /// <summary>The day in <paramref name="month"/>'s month that item 9 was last answered above 0; null when it was not, or when an older record kept no day.</summary>
    public DateTime? Item9GivenIn(DateTime month) =>
        GivenDay(month.Month - 1) is { } day && day.Year == month.Year ? day : null;

    /// <summary>True when the month has the item-9 mark, given with its latest score or earlier in that month.</summary>
    public bool Item9MarkIn(DateTime month, DateTime today) => Item9GivenIn(month) != null || Item9AboveZeroIn(month, today);

    private DateTime? GivenDay(int index) =>
        DateTime.TryParseExact(Item9Given[index], DayFormat, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out var day) && day.Month == index + 1 ? day : null;

    /// <summary>
    /// True when the slot of <paramref name="month"/>'s month holds that month's own score. A slot
    /// with no year (an older record) keeps the meaning it always had for months up to the current
    /// one; one of a later month can only be from an earlier year.
    /// </summary>
    public bool Holds(DateTime month, DateTime today)
    {
        var year = Years[month.Month - 1];
        if (year > 0) return year == month.Year;
        return month.Year == today.Year && month.Month <= today.Month;
    }

    /// <summary>The score of <paramref name="month"/>; -1 when its slot holds none or one of another year.</summary>
    public int ScoreIn(DateTime month, DateTime today) => Holds(month, today) ? Get(month.Month - 1) : -1;

    /// <summary>The unrounded mean behind the month's score, when one was kept.</summary>
    public float? MeanIn(DateTime month, DateTime today) => ScoreIn(month, today) >= 0 ? Means[month.Month - 1] : null;

    /// <summary>True when the month's PHQ-9 score came with item 9 answered above 0.</summary>
    public bool Item9AboveZeroIn(DateTime month, DateTime today) =>
        ScoreIn(month, today) >= 0 && Item9AboveZero[month.Month - 1] == true;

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
        w.WriteStartObject(YearsMember);
        for (var i = 0; i < 12; i++) w.WriteNumber(MonthKeys.Names[i], Years[i]);
        w.WriteEndObject();
        if (LastAnswered is { } answered) w.WriteString(LastAnsweredMember, ActivityTime.Text(answered));
        WriteKnown(w, MeansMember, Means, (name, mean) => w.WriteNumber(name, mean));
        WriteKnown(w, Item9Member, Item9AboveZero, (name, above) => w.WriteNumber(name, above ? 1 : 0));
        if (Item9Given.All(d => d == null)) return;
        w.WriteStartObject(Item9GivenMember);
        for (var i = 0; i < 12; i++)
            if (Item9Given[i] is { } day) w.WriteString(MonthKeys.Names[i], day);
        w.WriteEndObject();
    });

    /// <summary>Writes the slots that have a detail; a record with none leaves the member out.</summary>
    private static void WriteKnown<T>(System.Text.Json.Utf8JsonWriter w, string member, T?[] details, Action<string, T> write) where T : struct
    {
        if (details.All(d => d == null)) return;
        w.WriteStartObject(member);
        for (var i = 0; i < 12; i++)
            if (details[i] is { } detail) write(MonthKeys.Names[i], detail);
        w.WriteEndObject();
    }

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
        ReadDetails(r, record);
        record.LastAnswered = ActivityTime.Parse(r.Text(LastAnsweredMember));
        return record;
    }

    /// <summary>
    /// The year, mean and item-9 members are absent in older records, and a detail that does not
    /// read leaves its slot without it: the scores themselves are what must parse.
    /// </summary>
    private static void ReadDetails(RecordJson r, MonthlyAssessmentData record)
    {
        var years = Open(r, YearsMember);
        var means = Open(r, MeansMember);
        var item9 = Open(r, Item9Member);
        var given = Open(r, Item9GivenMember);
        for (var i = 0; i < 12; i++)
        {
            var name = MonthKeys.Names[i];
            if (years != null && years.Int(name, out var year) && year > 0) record.Years[i] = year;
            if (means != null && means.Float(name, out var mean)) record.Means[i] = mean;
            if (item9 != null && item9.Int(name, out var above)) record.Item9AboveZero[i] = above != 0;
            if (given != null && given.Text(name) is { Length: > 0 } day) record.Item9Given[i] = day;
        }
    }

    private static RecordJson? Open(RecordJson r, string member) => RecordJson.TryOpen(r.Text(member), out var inner) ? inner : null;
}
