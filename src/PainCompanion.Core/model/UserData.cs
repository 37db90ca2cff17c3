namespace PainCompanion.Model;

/// <summary>Viewing counters and targets of one user; the members of the user node.</summary>
public class UserData
{
    public int TargetVideoViewCount;
    public int VideoViewCount;
    public float TargetVideoViewTime;
    public float VideoViewTime;
    public int TotalVideoViewCount;
    public float TotalVideoViewTime;

    public UserData() { }

    public UserData(int TargetVideoViewCount, int VideoViewCount, float TargetVideoViewTime, float VideoViewTime,
        int TotalVideoViewCount, float TotalVideoViewTime)
    {
        this.TargetVideoViewCount = TargetVideoViewCount;
        this.VideoViewCount = VideoViewCount;
        this.TargetVideoViewTime = TargetVideoViewTime;
        this.VideoViewTime = VideoViewTime;
        this.TotalVideoViewCount = TotalVideoViewCount;
        this.TotalVideoViewTime = TotalVideoViewTime;
    }

    /// <summary>What a new user starts with.</summary>
    public static UserData Initial() => new(15, 0, 25.0f, 0.0f, 0, 0.0f);

    public string ToJson() => RecordJson.Write(w =>
    {
        w.WriteNumber(nameof(TargetVideoViewCount), TargetVideoViewCount);
        w.WriteNumber(nameof(VideoViewCount), VideoViewCount);
        w.WriteNumber(nameof(TargetVideoViewTime), TargetVideoViewTime);
        w.WriteNumber(nameof(VideoViewTime), VideoViewTime);
        w.WriteNumber(nameof(TotalVideoViewCount), TotalVideoViewCount);
        w.WriteNumber(nameof(TotalVideoViewTime), TotalVideoViewTime);
    });

    /// <summary>Parses the six members; null when one is missing or is not a number of its kind.</summary>
    public static UserData? Parse(string? json)
    {
        if (!RecordJson.TryOpen(json, out var r)) return null;
        return r.Int(nameof(TargetVideoViewCount), out var targetCount) && r.Int(nameof(VideoViewCount), out var count)
            && r.Float(nameof(TargetVideoViewTime), out var targetTime) && r.Float(nameof(VideoViewTime), out var time)
            && r.Int(nameof(TotalVideoViewCount), out var totalCount) && r.Float(nameof(TotalVideoViewTime), out var totalTime)
            ? new UserData(targetCount, count, targetTime, time, totalCount, totalTime)
            : null;
    }
}
