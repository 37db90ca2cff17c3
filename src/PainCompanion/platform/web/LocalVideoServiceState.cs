namespace PainCompanion.Platform.Web;

public enum LocalVideoServiceState
{
    NotStarted,
    Starting,
    Running,
    PortTaken,
    Failed,
}
