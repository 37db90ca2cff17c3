using PainCompanion.Platform.Storage;

namespace PainCompanion.Meditation;

/// <summary>
/// The walk's timings and speeds, read from the "Meditation" section of the scene settings with
/// the defaults below (which fit the packaged narration). The comfort choice slows the walk and the turns.
/// </summary>
public sealed class WalkSettings
{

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

    public float StartTime => _s.Get(SettingsCatalogue.Meditation.StartTime);
    public float GoDes2WaitTime => _s.Get(SettingsCatalogue.Meditation.GoDes2WaitTime);
    public float BlackScreenWaitTime => _s.Get(SettingsCatalogue.Meditation.BlackScreenWaitTime);
    public float GoDes3WaitTime => _s.Get(SettingsCatalogue.Meditation.GoDes3WaitTime);
    public float FallDownWaitTime => _s.Get(SettingsCatalogue.Meditation.FallDownWaitTime);
    public float AppearLightWaitTime => _s.Get(SettingsCatalogue.Meditation.AppearLightWaitTime);
    public float Light1MoveWaitTime => _s.Get(SettingsCatalogue.Meditation.Light1MoveWaitTime);
    public float Light2MoveWaitTime => _s.Get(SettingsCatalogue.Meditation.Light2MoveWaitTime);
    public float Light3MoveWaitTime => _s.Get(SettingsCatalogue.Meditation.Light3MoveWaitTime);
    public float GoDes4WaitTime => _s.Get(SettingsCatalogue.Meditation.GoDes4WaitTime);
    public float GoScene3WaitTime => _s.Get(SettingsCatalogue.Meditation.GoScene3WaitTime);
    public float GoDes11MoveWaitTime => _s.Get(SettingsCatalogue.Meditation.GoDes11MoveWaitTime);
    public float WalkWaitTime => _s.Get(SettingsCatalogue.Meditation.WalkWaitTime);
    public float EndWaitTime => _s.Get(SettingsCatalogue.Meditation.EndWaitTime);
    public float MovementSpeed => _s.Get(SettingsCatalogue.Meditation.MovementSpeed) * _speedFactor;
    public float MovementSpeedP2 => _s.Get(SettingsCatalogue.Meditation.MovementSpeedP2) * _speedFactor;
    public float RotateSpeed => _s.Get(SettingsCatalogue.Meditation.RotateSpeed) * _speedFactor;
    public float FadeSeconds => _s.Get(SettingsCatalogue.Meditation.FadeSeconds);
    public int RoadBlockSeed => _s.Get(SettingsCatalogue.Meditation.RoadBlockSeed);
    /// <summary>How much of the mouse's movement turns the view.</summary>
    public float ViewSensitivity => _s.Get(SettingsCatalogue.Meditation.ViewSensitivity) * _speedFactor;
}
