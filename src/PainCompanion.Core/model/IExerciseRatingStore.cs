namespace PainCompanion.Model;

/// <summary>Where the signed-in user's exercise ratings and chosen levels are written; the records gateway is one.</summary>
public interface IExerciseRatingStore
{
    void SaveExerciseRating(ExerciseRating rating);

    /// <summary>The level (0 easier, 1 standard, 2 harder) the user takes for an exercise family.</summary>
    void SaveExerciseLevel(string family, int level);
}
