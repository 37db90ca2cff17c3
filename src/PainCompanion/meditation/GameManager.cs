using System.Collections;
using System.Numerics;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;

namespace PainCompanion.Meditation;

/// <summary>
/// The walk's controller: counts down the start, then begins one story pass on every frame,
/// moves the walker toward the destination its walk flags name and plays the narration.
/// Every time, speed and reference is set by the scene.
/// </summary>
public sealed partial class GameManager : Component
{
    public float StartTimer, StartTime, GoDes2WaitTime, BlackScreenWaitTime, GoDes3WaitTime, FallDownWaitTime,
        AppearLightWaitTime, Light1MoveWaitTime, Light2MoveWaitTime, Light3MoveWaitTime, GoDes4WaitTime,
        GoScene3WaitTime, GoDes11MoveWaitTime, WalkWaitTime, EndWaitTime, MovementSpeed, MovementSpeedP2, RotateSpeed;

    public SceneObject? Player, LookAtTargetObj, BlackScreenObj, WhiteScreenObj, DirectionLight, RainObj, HeartObj, EndObj,
        LoadingScenePageObj;
    public SceneObject[] Destinations = Array.Empty<SceneObject>();
    public SceneObject[] RoadBlockObjs = Array.Empty<SceneObject>();
    public SceneObject[] LightBallObjs = Array.Empty<SceneObject>();
    public SceneObject[] HeartLightBallObjs = Array.Empty<SceneObject>();
    public Animator? CinematricAC;
    public SkyMaterial? DaySkybox, DayRainbox;
    /// <summary>Where the scene's sky is drawn; "make X the sky" sets its material.</summary>
    public SkyBox? Sky;
    public AudioSource[] CatalogAudioSource = Array.Empty<AudioSource>();
    public AudioSource[] BackgroundAudioSource = Array.Empty<AudioSource>();
    public AudioSource? RainAudioSource, WindAudioSource, BugAudioSource, BirdAudioSource;

    /// <summary>The road blocks' random placements come from here, so a walk can be replayed.</summary>
    public Random RoadBlockRandom = new(1);

    private const float ArriveDistance = 0.2f;
    private const float NearDistance = 10f;

    private PlayerControl? _playerControl;
    private bool _leaving;

    public override void Awake()
    {
        var screen = Services.TryGet<IScreen>();
        screen?.SetOrientation(ScreenOrientation.Landscape);
        Time.TargetFrameRate = 60;
        if (screen != null) screen.AutoRotation = ScreenRotations.Landscape;
        IsStage1 = true;
        _playerControl = Player?.GetComponent<PlayerControl>();
    }

    public override void Update()
    {
        if (_leaving) return;
        if (!IsGameStart)
        {
            StartTimer += Time.ElapsedSeconds;
            if (StartTimer > StartTime)
            {
                StartTimer = 0;
                IsGameStart = true;
            }
            StartCoroutine(IntroPass());
            return;
        }
        StartUnheldCoroutine(NextPass());
        MoveWalker();
        if (IsLookSlowTarget) ResetOrientationSlow();
    }

    /// <summary>The distance between two objects in the ground plane (x and z only).</summary>
    public float Distance(SceneObject a, SceneObject b)
    {
        var d = a.Position - b.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    public void ResetOrientation()
    {
        if (LookAtTargetObj != null) _playerControl?.ResetOrientationScene1(LookAtTargetObj);
    }

    public void ResetOrientationSlow()
    {
        Log.Debug("ResetOrientationSlow");
        StartCoroutine(SlowTurnStep());
    }

    public void FallDownObjRunning()
    {
        Log.Debug("fall obj");
        DropRoadBlocks(15, 20, resetSpin: true);
    }

    public void FallDownObj() => DropRoadBlocks(5, 10, resetSpin: false);

    /// <summary>Leaves the walk for scene <paramref name="number"/>; the story and its sounds stop at once.</summary>
    public void RestartScene(int number)
    {
        _leaving = true;
        SceneExit.Begin(this, number, LoadingScenePageObj);
    }

    private void MoveWalker()
    {
        if (Player == null || WalkTarget() is not { } target || target.Index >= Destinations.Length) return;
        var from = Player.Position;
        var to = Destinations[target.Index].Position;
        var step = target.Speed * Time.DeltaTime;
        var remaining = Vector3.Distance(from, to);
        Player.Position = remaining <= step ? to : from + (to - from) / remaining * step;
    }

    /// <summary>The destination and speed of the first walk flag set, or none.</summary>
    private (int Index, float Speed)? WalkTarget()
    {
        if (IsGoingArrive1) return (0, MovementSpeed);
        if (IsGoingArrive2) return (1, MovementSpeed);
        if (IsGoingArrive4) return (3, MovementSpeedP2);
        for (var n = 5; n <= 9; n++)
            if (GoingArrive(n)) return (n - 1, 2 * MovementSpeedP2);
        for (var n = 11; n <= 19; n++)
            if (GoingArrive(n)) return (n - 1, MovementSpeed);
        return null;
    }

    private IEnumerator SlowTurnStep()
    {
        Log.Debug("Start ResetOrientationSlow");
        if (_playerControl != null) _playerControl.IsControllingCamera = false;
        if (Player == null || LookAtTargetObj == null) yield break;
        var target = EulerAngles.LookRotation(LookAtTargetObj.Position - Player.Position);
        Player.Rotation = Quaternion.Lerp(Player.Rotation, target, Math.Clamp(RotateSpeed * Time.DeltaTime, 0f, 1f));
        yield return Wait.Seconds(2);
        if (_playerControl == null) yield break;
        var angles = EulerAngles.LookAngles(Player.Position, LookAtTargetObj.Position);
        _playerControl.yRotation = angles.Y;
        _playerControl.xRotation = angles.X;
        _playerControl.IsControllingCamera = true;
    }

    private void DropRoadBlocks(int aFrom, int aTo, bool resetSpin)
    {
        if (Player == null) return;
        var walker = Player.Position;
        foreach (var block in RoadBlockObjs)
        {
            block.SetActive(true);
            var body = block.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.Velocity = Vector3.Zero;
                if (resetSpin) body.AngularVelocity = Vector3.Zero;
            }
            var a = RoadBlockRandom.Next(aFrom, aTo);
            var b = RoadBlockRandom.Next(-5, 5);
            block.Position = new Vector3(walker.X + a, 5, walker.Z + b);
            var c = RoadBlockRandom.Next(0, 180);
            var d = RoadBlockRandom.Next(-10, 10);
            block.Rotation = EulerAngles.ToRotation(-90, c, 80 + d);
        }
    }

    private bool At(int destination) => Player != null && destination < Destinations.Length && Distance(Player, Destinations[destination]) < ArriveDistance;

    private bool AwayFrom(int destination) => Player != null && destination < Destinations.Length && Distance(Player, Destinations[destination]) > ArriveDistance;

    private bool Near(int destination) => Player != null && destination < Destinations.Length && Distance(Player, Destinations[destination]) < NearDistance;
}
