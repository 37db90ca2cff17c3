using PainCompanion.Model;

namespace PainCompanion.Videos.Levels;

/// <summary>
/// The pain-guided progression of one exercise family, from its latest ratings at the level the
/// patient is at. A painful session steps down at once; the last two sessions both too hard step
/// down; both easy or right with no more pain than usual step up, unless this month's PHQ-9 or
/// pain severity is worse than last month's by at least the minimal important change.
/// "Usual" pain is the mean of the latest exercise-pain answers, or this month's pain severity
/// while there are fewer of them.
/// </summary>
public sealed class LevelProgression
{
    public const string PainNote = "如痛楚持續或加劇，請停止這個練習，並告訴你的醫護人員。";
    private readonly ProgressionSettings _settings;

    public LevelProgression(ProgressionSettings settings) => _settings = settings;

    /// <summary>The advice for the family at <paramref name="rank"/>, or null when nothing changes and there is nothing to tell.</summary>
    /// <param name="ratings">The family's ratings, oldest first.</param>
    /// <param name="pains">Every exercise-pain answer of the patient, oldest first.</param>
    public ProgressionAdvice? Decide(ExerciseFamily family, int rank, IReadOnlyList<ExerciseRating> ratings, IReadOnlyList<int> pains, MonthScores scores)
    {
        var atLevel = ratings.Where(r => r.Level == rank).ToList();
        if (atLevel.Count == 0) return null;
        var usual = Usual(pains, scores.BPINow);
        var latest = atLevel[^1];
        if (latest.Answer == RatingAnswer.Painful && latest.Pain is { } pain && (pain >= _settings.PainfulAt || pain >= usual + _settings.PainAboveUsual))
            return Down(family, rank, $"因為今次練習時痛楚有 {pain}／10，下次先試較易的一級", PainNote)
                ?? new ProgressionAdvice(family.Id, 0, rank, $"今次練習時痛楚有 {pain}／10，這已是最易的一級", PainNote);
        if (atLevel.Count < _settings.Sessions) return null;
        var last = atLevel.TakeLast(_settings.Sessions).ToList();
        if (last.All(r => r.Answer == RatingAnswer.TooHard))
            return Down(family, rank, $"因為最近{Times}都覺得太難，今次試較易的一級");
        if (!last.All(r => r.Answer is RatingAnswer.TooEasy or RatingAnswer.JustRight && (r.Pain ?? 0) <= usual + _settings.PainAboveUsual)) return null;
        if (family.Beside(rank, +1) is not { } harder) return null;
        if (Worsened(scores) is { } why) return new ProgressionAdvice(family.Id, 0, rank, $"因為{why}，這星期先保持現在的程度");
        var felt = last.All(r => r.Answer == RatingAnswer.TooEasy) ? "太易" : "合適，痛楚也沒有增加";
        return new ProgressionAdvice(family.Id, +1, harder.Rank, $"因為最近{Times}都覺得{felt}，今次試下一級");
    }

    /// <summary>The mean of the latest answers when there are enough, else this month's pain severity, else the mean of those there are (0 with none).</summary>
    public float Usual(IReadOnlyList<int> pains, int bpiNow)
    {
        if (pains.Count >= _settings.UsualAnswers) return (float)pains.TakeLast(_settings.UsualAnswers).Average();
        if (bpiNow >= 0) return bpiNow;
        return pains.Count > 0 ? (float)pains.Average() : 0;
    }

    private string Times => _settings.Sessions == 2 ? "兩次" : $" {_settings.Sessions} 次";

    private string? Worsened(MonthScores s)
    {
        if (s.PHQNow >= 0 && s.PHQBefore >= 0 && s.PHQNow - s.PHQBefore >= _settings.PHQChange) return "本月的情緒問卷 (PHQ-9) 分數比上月高";
        if (s.BPINow >= 0 && s.BPIBefore >= 0 && s.BPINow - s.BPIBefore >= _settings.BPIChange) return "本月的痛楚程度比上月高";
        return null;
    }

    private static ProgressionAdvice? Down(ExerciseFamily family, int rank, string reason, string? note = null) =>
        family.Beside(rank, -1) is { } easier ? new ProgressionAdvice(family.Id, -1, easier.Rank, reason, note) : null;
}
