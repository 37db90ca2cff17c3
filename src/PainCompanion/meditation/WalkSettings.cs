using PainCompanion.Platform.Storage;

namespace PainCompanion.Meditation;

/// <summary>
/// The walk's timings and speeds, read from the "Meditation" section of the scene settings with
/// the defaults below (which fit the packaged narration). The comfort choice slows the walk and the turns.
/// </summary>
public sealed class WalkSettings
{
    public const string Section = "Meditation";

    /// <summary>Local setting: 1 when the user asked for gentler movement.</summary>
    public const string ComfortKey = "MeditationComfort";

    /// <summary>How much the comfort choice keeps of every speed.</summary>
    public const float ComfortFactor = 0.6f;

    private readonly SceneSettings _s;
    private readonly float _speedFactor;

    public WalkSettings(SceneSettings settings, bool comfort)
    {
        _s = settings;
        Comfort = comfort;
        _speedFactor = comfort ? ComfortFactor : 1f;
    }

    public bool Comfort { get; }

    public float StartTime => Get("StartTime", 44f);
    public float GoDes2WaitTime => Get("GoDes2WaitTime", 40f);
    public float BlackScreenWaitTime => Get("BlackScreenWaitTime", 24f);
    public float GoDes3WaitTime => Get("GoDes3WaitTime", 8f);
    public float FallDownWaitTime => Get("FallDownWaitTime", 8f);
    public float AppearLightWaitTime => Get("AppearLightWaitTime", 3f);
    public float Light1MoveWaitTime => Get("Light1MoveWaitTime", 4f);
    public float Light2MoveWaitTime => Get("Light2MoveWaitTime", 4f);
    public float Light3MoveWaitTime => Get("Light3MoveWaitTime", 4f);
    public float GoDes4WaitTime => Get("GoDes4WaitTime", 6f);
    public float GoScene3WaitTime => Get("GoScene3WaitTime", 6f);
    public float GoDes11MoveWaitTime => Get("GoDes11MoveWaitTime", 8f);
    public float WalkWaitTime => Get("WalkWaitTime", 7f);
    public float EndWaitTime => Get("EndWaitTime", 8f);
    public float MovementSpeed => Get("MovementSpeed", 0.8f) * _speedFactor;
    public float MovementSpeedP2 => Get("MovementSpeedP2", 0.8f) * _speedFactor;
    public float RotateSpeed => Get("RotateSpeed", 1.2f) * _speedFactor;
    public float FadeSeconds => Get("FadeSeconds", 3f);
    public int RoadBlockSeed => _s.GetInt(Section + ".RoadBlockSeed", 20261224);
    /// <summary>How much of the mouse's movement turns the view.</summary>
    public float ViewSensitivity => Get("ViewSensitivity", 1f) * _speedFactor;

    private float Get(string key, float fallback) => _s.GetFloat(Section + "." + key, fallback, 0f, 1000f);
}
