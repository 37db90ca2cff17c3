namespace PainCompanion.Model;

/// <summary>What the first-use research form asks of the records once it is answered.</summary>
public interface IFirstUseRecords
{
    /// <summary>The id the research form names the respondent by: the device for a guest, the signed-in account otherwise.</summary>
    string RespondentId();

    /// <summary>The form was answered on this device ("LoginBefore" is set): its age and gender go into the registration, and the version is checked.</summary>
    void FirstUseDone();

    /// <summary>Back to the login page to choose another way in.</summary>
    void ReSelectLoginMethod();
}
