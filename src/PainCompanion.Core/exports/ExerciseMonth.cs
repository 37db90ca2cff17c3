namespace PainCompanion.Exports;

/// <summary>One exercise at one level in one month of the report: how often it was rated, each answer's count, and the mean pain given.</summary>
public sealed record ExerciseMonth(DateTime Month, string Exercise, string Level, int Ratings, int TooEasy, int JustRight, int TooHard, int Painful, double? MeanPain);
