namespace PainCompanion.Platform.Cloud;

/// <summary>A backend that keeps writes made while its database cannot be reached, to send them later.</summary>
public interface IWaitingWrites
{
    /// <summary>How many writes are waiting to be sent.</summary>
    int Waiting { get; }
}
