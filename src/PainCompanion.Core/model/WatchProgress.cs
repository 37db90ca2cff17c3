namespace PainCompanion.Model;

/// <summary>
/// The counting rules of watching, in one place for every presenter: a clip counts as started
/// once it has played <see cref="StartThresholdSeconds"/>, each clip at most once in a run (a
/// play-all viewing with its next, previous, replay and wrap-around); the seconds add up only while
/// a clip plays, and a viewing's end saves the whole seconds (truncated, zero included).
/// </summary>
public sealed class WatchProgress
{
    /// <summary>Seconds a clip must play before it counts; opening or skipping past it is not watching.</summary>
    public const float StartThresholdSeconds = 5f;

    private readonly IWatchCounterStore _store;
    private readonly HashSet<string> _countedInRun = new(StringComparer.Ordinal);
    private string? _clip;
    private float _clipPlayed;
    private bool _clipCounted = true;

    public WatchProgress(IWatchCounterStore store) => _store = store;

    /// <summary>Seconds of the open viewing not saved yet.</summary>
    public Bindable<float> Seconds { get; } = new(0);

    /// <summary>Raised when a clip has played long enough to count as started.</summary>
    public event Action? StartCounted;

    /// <summary>A new viewing: every clip may count again.</summary>
    public void BeginRun()
    {
        _countedInRun.Clear();
        _clipCounted = true;
    }

    /// <param name="clip">The clip that started (<see cref="WatchKind.Started"/>); without one, every start may count.</param>
    public void Watched(float seconds, WatchKind how, string? clip = null)
    {
        switch (how)
        {
            case WatchKind.Started:
                _clip = clip;
                _clipPlayed = 0;
                _clipCounted = clip != null && _countedInRun.Contains(clip);
                break;
            case WatchKind.Playing:
                Seconds.Value += seconds;
                _clipPlayed += seconds;
                if (!_clipCounted && _clipPlayed >= StartThresholdSeconds) CountStart();
                break;
            default:
                var whole = (int)Seconds.Value;
                Seconds.Value = 0;
                _store.AddWatchedSeconds(whole);
                break;
        }
    }

    private void CountStart()
    {
        _clipCounted = true;
        if (_clip != null) _countedInRun.Add(_clip);
        _store.CountVideoStart();
        StartCounted?.Invoke();
    }
}
