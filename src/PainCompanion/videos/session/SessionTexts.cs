namespace PainCompanion.Videos.Session;

/// <summary>
/// The session's changing captions, made once per exercise so that a frame only picks one out:
/// a frame of a running session allocates nothing.
/// </summary>
public sealed class SessionTexts
{
    public const string PauseCaption = "❚❚ 暫停", ResumeCaption = "▶ 繼續";
    public const string ReadyCaption = "準備", HoldCaption = "保持", RestCaption = "休息", RepCaption = "下", DoneCaption = "完成";
    public const string FinishedText = "今次的練習完成了，做得好！\n可按「上一個」再做一次，或按「結束」離開。";

    private readonly string[] _reps, _sets, _seconds;

    public SessionTexts(SessionItem item, int index, int count)
    {
        var dose = item.Info.Dose;
        _reps = Enumerable.Range(0, dose.Reps + 1).Select(r => $"第 {r}／{dose.Reps} 下").ToArray();
        _sets = Enumerable.Range(0, dose.Sets + 1).Select(s => $"第 {s}／{dose.Sets} 組").ToArray();
        var longest = (int)MathF.Ceiling(MathF.Max(SessionPlan.ReadySeconds, MathF.Max(dose.HoldSeconds, dose.RestSeconds)));
        _seconds = Enumerable.Range(0, longest + 2).Select(s => s.ToString()).ToArray();
        Numbers = Enumerable.Range(0, dose.Reps + 1).Select(r => r.ToString()).ToArray();
        Title = count > 1 ? $"{item.Info.Title}（{index + 1}／{count}）" : item.Info.Title;
    }

    public string Title { get; }

    /// <summary>Repetition numbers for the ring's middle.</summary>
    public string[] Numbers { get; }

    public string Rep(int rep) => _reps[Math.Clamp(rep, 0, _reps.Length - 1)];

    public string Set(int set) => _sets[Math.Clamp(set, 0, _sets.Length - 1)];

    /// <summary>Whole seconds left, counted up so a count-down shows 3, 2, 1 and never 0 while running.</summary>
    public string Seconds(float left) => _seconds[Math.Clamp((int)MathF.Ceiling(left), 0, _seconds.Length - 1)];

    public static string Side(string side) => side == "Left" ? "左邊" : "右邊";
}
