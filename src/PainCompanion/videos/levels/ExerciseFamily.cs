namespace PainCompanion.Videos.Levels;

/// <summary>An exercise family: up to three levels of one movement, from a gentler form to a harder dose.</summary>
public sealed record ExerciseFamily(string Id, IReadOnlyList<ExerciseLevel> Levels)
{
    public const int Standard = 1;

    /// <summary>The level of this rank, or the nearest the family has.</summary>
    public ExerciseLevel At(int rank) => Levels.MinBy(l => (Math.Abs(l.Rank - rank), -l.Rank))!;

    /// <summary>The family's level one step away, or null when it has none that way.</summary>
    public ExerciseLevel? Beside(int rank, int step) => Levels.Where(l => step > 0 ? l.Rank > rank : l.Rank < rank).MinBy(l => Math.Abs(l.Rank - rank));

    public bool Holds(string exercise) => Levels.Any(l => l.Exercise == exercise);
}
