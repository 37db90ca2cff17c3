namespace PainCompanion.Model;

/// <summary>What a presenter reports to the watch progress.</summary>
public enum WatchKind
{
    /// <summary>A video began: one start is counted.</summary>
    Started,

    /// <summary>Seconds of a video went by while it was shown and playing.</summary>
    Playing,

    /// <summary>The viewing ended (closed, paused to the background, the program quit): the whole seconds are saved.</summary>
    Ended,
}
