namespace PainCompanion.Model;

/// <summary>Where the questionnaires' scores and the registration are saved for a user.</summary>
public interface IAssessmentStore
{
    // saved: told whether the database (or its queue of waiting writes) took the score.
    void SavePainmonthlyData(string UserID, int Data, string Month, float? Mean = null, Action<bool>? saved = null);
    void SaveLifePainmonthlyData(string UserID, int Data, string Month, float? Mean = null, Action<bool>? saved = null);
    void SaveGADmonthlyData(string UserID, int Data, string Month, Action<bool>? saved = null);
    void SavePHQmonthlyData(string UserID, int Data, string Month, bool? Item9AboveZero = null, Action<bool>? saved = null);
    void SaveDJGLSmonthlyData(string UserID, int Data, string Month, Action<bool>? saved = null);
    void SaveAssessmentRegisterData(string UserID, AssessmentRegisterData newAssessmentRegisterdata);
}
