namespace PainCompanion.Model;

/// <summary>Where the questionnaires' scores and the registration are saved for a user.</summary>
public interface IAssessmentStore
{
    void SavePainmonthlyData(string UserID, int Data, string Month, float? Mean = null);
    void SaveLifePainmonthlyData(string UserID, int Data, string Month, float? Mean = null);
    void SaveGADmonthlyData(string UserID, int Data, string Month);
    void SavePHQmonthlyData(string UserID, int Data, string Month, bool? Item9AboveZero = null);
    void SaveDJGLSmonthlyData(string UserID, int Data, string Month);
    void SaveAssessmentRegisterData(string UserID, AssessmentRegisterData newAssessmentRegisterdata);
}
