namespace PainCompanion.Videos.Session;

/// <summary>
/// A follow-along session over a list of exercises, on the frame clock: which exercise, side, set
/// and repetition it is at, where the figure's motion is, and how long the count-down, hold or
/// rest has left. Pausing stops everything; watching counts only while the figure moves or holds.
/// </summary>
public sealed class ExerciseSession
{
    private readonly IReadOnlyList<SessionItem> _items;
    private List<SessionSegment> _segments = new();
    private int _segment;
    private float _seconds;

    public ExerciseSession(IReadOnlyList<SessionItem> items)
    {
        _items = items;
        if (items.Count == 0) Phase = SessionPhase.Finished;
        else Start(0);
    }

    public int Index { get; private set; }
    public int Count => _items.Count;
    public SessionItem Current => _items[Math.Min(Index, _items.Count - 1)];
    public SessionPhase Phase { get; private set; }
    public bool IsPaused { get; private set; }
    public SessionSegment Segment => _segments.Count == 0 ? default : _segments[Math.Min(_segment, _segments.Count - 1)];

    /// <summary>The time in the motion file the figure shows now.</summary>
    public float MotionTime => Phase == SessionPhase.Finished ? Current.Motion.Rep.Start : Segment.MotionAt(_seconds);

    /// <summary>Seconds left of the count-down, hold or rest now.</summary>
    public float SecondsLeft => MathF.Max(0, Segment.Seconds - _seconds);

    /// <summary>How far the current repetition has gone (0..1), for the ring while the figure moves.</summary>
    public float RepProgress
    {
        get
        {
            var rep = Current.Motion.Rep;
            return Math.Clamp((MotionTime - rep.Start) / rep.Length, 0, 1);
        }
    }

    /// <summary>The second side shows the movement mirrored.</summary>
    public bool Mirrored => Segment.Side == 1;

    /// <summary>The side the patient works now: the motion's own side, or the other one when mirrored.</summary>
    public string WorkingSide => Mirrored ^ (Current.Motion.Side == "Left") ? "Left" : "Right";

    /// <summary>Watched time runs while the figure moves or holds, not paused, not in a count-down or rest.</summary>
    public bool IsWatching => !IsPaused && Phase is SessionPhase.Moving or SessionPhase.Holding;

    public event Action? RepStarted;
    public event Action? HoldEnded;
    public event Action<int>? ExerciseStarted;
    public event Action? Finished;

    public void TogglePause()
    {
        if (Phase != SessionPhase.Finished) IsPaused = !IsPaused;
    }

    public void Next()
    {
        if (Phase == SessionPhase.Finished) return;
        if (Index + 1 < _items.Count) Start(Index + 1);
        else Finish();
    }

    /// <summary>The exercise before, or this one again from its start when it is the first.</summary>
    public void Previous() => Start(Math.Max(0, Math.Min(Index, _items.Count - 1) - (Phase == SessionPhase.Finished ? 0 : 1)));

    public void Advance(float seconds)
    {
        if (IsPaused || Phase == SessionPhase.Finished) return;
        _seconds += seconds;
        while (Phase != SessionPhase.Finished && _seconds >= Segment.Seconds)
        {
            var ended = Segment;
            var over = _seconds - ended.Seconds;
            if (ended.EndsHold) HoldEnded?.Invoke();
            if (_segment + 1 < _segments.Count) Enter(_segment + 1, over);
            else if (Index + 1 < _items.Count) Start(Index + 1);
            else Finish();
        }
    }

    private void Start(int index)
    {
        Index = index;
        IsPaused = false;
        _segments = SessionPlan.Build(_items[index]);
        Enter(0, 0);
        ExerciseStarted?.Invoke(index);
    }

    private void Enter(int segment, float seconds)
    {
        _segment = segment;
        _seconds = seconds;
        Phase = Segment.Phase;
        if (Segment.StartsRep) RepStarted?.Invoke();
    }

    private void Finish()
    {
        Phase = SessionPhase.Finished;
        Index = _items.Count - 1;
        IsPaused = false;
        Finished?.Invoke();
    }
}
