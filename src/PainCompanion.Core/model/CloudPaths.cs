namespace PainCompanion.Model;

/// <summary>The keys of the cloud tree that the records use.</summary>
public static class CloudPaths
{
    public const string UserData = "UserData";
    public const string AssessmentRegister = "AssessmentRegister";
    public const string Assessment = "Assessment";
    public const string VRMeditationTimes = "VRMeditationTimes";
    public const string VideoTimes = "VideoTimes";
    public const string VideoAreaTimes = "VideoAreaTimes";
    public const string UserPrefix = "Android";
    public const string GuestPrefix = "AndroidGuest";
}
