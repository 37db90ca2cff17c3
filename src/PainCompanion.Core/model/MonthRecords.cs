namespace PainCompanion.Model;

/// <summary>Facts of each month record: its key under the user node, in the order the reads start.</summary>
public static class MonthRecords
{
    public static readonly IReadOnlyList<MonthRecord> All = new[] { MonthRecord.Pain, MonthRecord.LifePain, MonthRecord.GAD, MonthRecord.PHQ, MonthRecord.DJGLS };

    public static string ChildKey(this MonthRecord record) => record switch
    {
        MonthRecord.Pain => "PainMonth",
        MonthRecord.LifePain => "LifePainMonth",
        MonthRecord.GAD => "GADMonth",
        MonthRecord.PHQ => "PHQMonth",
        _ => "DJGLSMonth",
    };
}
