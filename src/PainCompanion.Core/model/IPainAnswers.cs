namespace PainCompanion.Model;

/// <summary>The pain-profile answers given since the questions were last opened; null for a question not answered.</summary>
public interface IPainAnswers
{
    bool? OverThreeMonthsAnswer { get; }
    bool? DeepPainAnswer { get; }
}
