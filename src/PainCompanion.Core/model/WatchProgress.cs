namespace PainCompanion.Model;

/// <summary>
/// The counting rules of watching, in one place for both presenters: a start is counted once,
/// the seconds of an open viewing add up while it plays, and its end saves the whole seconds
/// (truncated, zero included) and starts the next viewing from nothing.
/// </summary>
public sealed class WatchProgress
{
    private readonly IWatchCounterStore _store;

    public WatchProgress(IWatchCounterStore store) => _store = store;

    /// <summary>Seconds of the open viewing not saved yet.</summary>
    public Bindable<float> Seconds { get; } = new(0);

    public void Watched(float seconds, WatchKind how)
    {
        switch (how)
        {
            case WatchKind.Started:
                _store.CountVideoStart();
                break;
            case WatchKind.Playing:
                Seconds.Value += seconds;
                break;
            default:
                var whole = (int)Seconds.Value;
                Seconds.Value = 0;
                _store.AddWatchedSeconds(whole);
                break;
        }
    }
}
