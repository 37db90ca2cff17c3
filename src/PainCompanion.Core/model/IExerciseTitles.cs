namespace PainCompanion.Model;

/// <summary>An exercise's title by its id, for pages that list what was done (the clinician's report).</summary>
public interface IExerciseTitles
{
    /// <summary>The title, or the id itself when no exercise has it.</summary>
    string TitleOf(string exercise);
}
