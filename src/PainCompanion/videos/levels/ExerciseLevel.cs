using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos.Levels;

/// <summary>One level of a family: its rank (0 easier, 1 standard, 2 harder), the exercise done at it and the dose it is done at.</summary>
public sealed record ExerciseLevel(int Rank, string Exercise, ExerciseDose Dose)
{
    public string Name => Model.ExerciseRating.LevelNames[Rank];
}
