namespace PainCompanion.Model;

/// <summary>Where the watch counters and targets of the signed-in user are written; the records gateway is one.</summary>
public interface IWatchCounterStore
{
    /// <summary>A video started: the user's weekly and total starts and the app-wide video counter.</summary>
    void CountVideoStart();

    /// <summary>Whole seconds watched, added to the user's weekly and total time (zero included).</summary>
    void AddWatchedSeconds(int seconds);

    /// <summary>The meditation was entered: today's diary mark and the app-wide meditation counter.</summary>
    void SaveVRMeditationTimes();

    void SaveCountTarget(float target);

    void SaveTimeTarget(float target);
}
