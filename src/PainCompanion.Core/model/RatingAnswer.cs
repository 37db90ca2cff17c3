namespace PainCompanion.Model;

/// <summary>How an exercise felt: 太易, 剛好, 太難 or 痛.</summary>
public enum RatingAnswer
{
    TooEasy,
    JustRight,
    TooHard,
    Painful,
}
