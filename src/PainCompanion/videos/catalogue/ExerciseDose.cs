namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// How much of an exercise one session does: repetitions per set, sets, seconds each repetition
/// is held, seconds of rest between sets, and one side or both (left, then right).
/// </summary>
public sealed record ExerciseDose(int Reps, int Sets, int HoldSeconds, int RestSeconds, int Sides)
{
    /// <summary>Used for a member that is missing or out of range: ten repetitions, one set, no hold, half a minute's rest, one side.</summary>
    public static ExerciseDose Default { get; } = new(10, 1, 0, 30, 1);

    /// <summary>A step text with its dose placeholders ("{Reps}", "{Sets}", "{HoldSeconds}", "{RestSeconds}") filled in.</summary>
    public string Fill(string template) => template
        .Replace("{Reps}", Reps.ToString(), StringComparison.Ordinal)
        .Replace("{Sets}", Sets.ToString(), StringComparison.Ordinal)
        .Replace("{HoldSeconds}", HoldSeconds.ToString(), StringComparison.Ordinal)
        .Replace("{RestSeconds}", RestSeconds.ToString(), StringComparison.Ordinal);
}
