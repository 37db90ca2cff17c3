using PainCompanion.Model;
using System.Numerics;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Figure;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos.Session;

/// <summary>
/// The follow-along player: a layer over the pages where the jointed figure does each exercise
/// live at the dose's tempo, with the counts, the count-down ring and the current step as text
/// under it. Space pauses, the arrows go to the exercise before or after, Esc ends the session.
/// </summary>
public sealed class SessionLayer : Component, IShortcutHandler
{
    public FigureStage? Stage;
    public Camera? SessionCamera;
    public Camera? MainCamera;
    public SceneObject? OverlayCanvas;
    public WatchProgress? watchProgress;

    /// <summary>Where the day's mark of a started session goes.</summary>
    public IDiaryKeeper? diary;
    public AudioSource? Tick, Chime;
    public Text? TitleText, RepText, SetText, SideText, RingNumber, RingCaption, StepText, PauseText, DoneText;
    public Image? Ring;
    public SceneObject? CountsRow, RingObj, DoneObj;

    /// <summary>Reference units from the top and from the bottom of the layer that the bands and controls take.</summary>
    public float FreeTop = 580, FreeBottom = 1100;

    private readonly FigurePose _pose = new();
    private FigureFraming.Box _sweep;
    private Vector2 _framedFor;
    private ExerciseSession? _session;
    private SessionTexts? _texts;

    public ExerciseSession? Session => _session;

    public bool IsOpen => Object.ActiveSelf && _session != null;

    /// <summary>Starts a session over the exercises and shows it over the pages.</summary>
    public void Open(IReadOnlyList<SessionItem> items)
    {
        if (items.Count == 0) return;
        if (IsOpen) SaveWatchedSeconds();
        Log.Info($"Follow-along session of {items.Count} exercises from {items[0].Info.Id}.");
        _session = new ExerciseSession(items);
        _session.RepStarted += () => Tick?.Play();
        _session.HoldEnded += () => Chime?.Play();
        _session.ExerciseStarted += OnExerciseStarted;
        diary?.AddVideoEvent();
        Object.SetActive(true);
        OverlayCanvas?.SetActive(false);
        MainCamera?.Object.SetActive(false);
        SessionCamera?.Object.SetActive(true);
        Stage?.Root.SetActive(true);
        OnExerciseStarted(0);
        Refresh();
    }

    public void Close()
    {
        if (_session == null) return;
        SaveWatchedSeconds();
        _session = null;
        Stage?.Root.SetActive(false);
        SessionCamera?.Object.SetActive(false);
        MainCamera?.Object.SetActive(true);
        OverlayCanvas?.SetActive(true);
        Object.SetActive(false);
    }

    public void TogglePause() { _session?.TogglePause(); Refresh(); }

    public void Next() { _session?.Next(); Refresh(); }

    public void Previous() { _session?.Previous(); Refresh(); }

    public override void Update()
    {
        if (_session == null) return;
        // A running session moves every frame: the window must not rest while it counts.
        if (_session is { IsPaused: false, Phase: not SessionPhase.Finished }) Time.WakeWithin(0);
        Frame();
        _session.Advance(Time.DeltaTime);
        if (_session.IsWatching) watchProgress?.Watched(Time.DeltaTime, WatchKind.Playing);
        Refresh();
    }

    public bool OnShortcut(UiKey key)
    {
        if (!IsOpen) return false;
        switch (key)
        {
            case UiKey.Space: TogglePause(); return true;
            case UiKey.Left: Previous(); return true;
            case UiKey.Right: Next(); return true;
            case UiKey.Escape: Close(); return true;
            default: return false;
        }
    }

    /// <summary>A session left for another window waits there, paused, instead of running on unseen.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused && IsOpen && _session is { IsPaused: false, Phase: not SessionPhase.Finished }) TogglePause();
    }

    /// <summary>Ending the program during a session keeps what was watched.</summary>
    public override void OnApplicationQuit()
    {
        if (IsOpen) SaveWatchedSeconds();
    }

    private void OnExerciseStarted(int index)
    {
        var item = _session!.Current;
        _texts = new SessionTexts(item, index, _session.Count);
        Stage?.SetProps(item.Motion);
        PlaceCamera(item.Motion);
        if (TitleText != null) TitleText.Content = _texts.Title;
        watchProgress?.Watched(0, WatchKind.Started);
    }

    /// <summary>The motion's side of the figure, near enough to fill the free middle of the layer yet showing all of the movement.</summary>
    private void PlaceCamera(FigureMotion motion)
    {
        if (SessionCamera == null || Stage == null) return;
        _sweep = FigureFraming.Sweep(Stage, motion);
        _framedFor = default;
        Frame();
    }

    /// <summary>Framed again when the window changes shape.</summary>
    private void Frame()
    {
        if (SessionCamera == null || Stage == null || Object.GetComponent<Canvas>() is not { } canvas) return;
        var rect = canvas.CanvasRect;
        if (rect.Width == _framedFor.X && rect.Height == _framedFor.Y) return;
        _framedFor = new Vector2(rect.Width, rect.Height);
        var top = 1 - 2 * FreeTop / rect.Height;
        var bottom = -1 + 2 * FreeBottom / rect.Height;
        var view = FigureFraming.Fit(_sweep, _session!.Current.Motion.CameraYaw, rect.Width / rect.Height, bottom, top, Stage.Root.LocalPosition);
        SessionCamera.Object.LocalPosition = view.Position;
        SessionCamera.Object.LocalRotation = view.Rotation;
    }

    private void Refresh()
    {
        if (_session == null || _texts == null) return;
        var s = _session;
        var item = s.Current;
        s.Current.Motion.PoseAt(s.MotionTime, _pose);
        Stage?.Mirror(s.Mirrored);
        Stage?.Show(_pose);
        var done = s.Phase == SessionPhase.Finished;
        DoneObj?.SetActive(done);
        RingObj?.SetActive(!done);
        CountsRow?.SetActive(!done);
        var segment = s.Segment;
        Set(RepText, _texts.Rep(segment.Rep));
        Set(SetText, item.Info.Dose.Sets > 1 ? _texts.Set(segment.Set) : "");
        Set(SideText, item.Info.Dose.Sides > 1 ? SessionTexts.Side(s.WorkingSide) : "");
        var steps = item.Info.Steps;
        Set(StepText, steps[Math.Clamp(item.Motion.StepAt(s.MotionTime), 0, steps.Count - 1)]);
        Set(PauseText, s.IsPaused ? SessionTexts.ResumeCaption : SessionTexts.PauseCaption);
        var counting = s.Phase is SessionPhase.Ready or SessionPhase.Holding or SessionPhase.Rest;
        Set(RingNumber, counting ? _texts.Seconds(s.SecondsLeft) : _texts.Numbers[Math.Clamp(segment.Rep, 0, _texts.Numbers.Length - 1)]);
        Set(RingCaption, s.Phase switch
        {
            SessionPhase.Ready => SessionTexts.ReadyCaption,
            SessionPhase.Holding => SessionTexts.HoldCaption,
            SessionPhase.Rest => SessionTexts.RestCaption,
            _ => SessionTexts.RepCaption,
        });
        if (Ring != null) Ring.FillAmount = counting && segment.Seconds > 0 ? s.SecondsLeft / segment.Seconds : s.RepProgress;
    }

    private static void Set(Text? text, string content)
    {
        if (text != null && !ReferenceEquals(text.Content, content) && text.Content != content) text.Content = content;
    }

    private void SaveWatchedSeconds() => watchProgress?.Watched(0, WatchKind.Ended);
}
