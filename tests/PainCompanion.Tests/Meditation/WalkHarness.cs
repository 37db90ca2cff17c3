using System.Globalization;
using System.Numerics;
using System.Text;
using PainCompanion.Meditation;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Meditation;

/// <summary>
/// The program's scenes in the headless host, opened on a meditation scene, with the walk's
/// timings shortened as the test asks, narration clips of a set length and a desktop gyroscope.
/// </summary>
public sealed class WalkHarness : IDisposable
{
    /// <summary>Short waits and fast walking; each wait respects the order the story needs (see the walk's defaults).</summary>
    public static readonly IReadOnlyDictionary<string, float> Fast = new Dictionary<string, float>
    {
        ["StartTime"] = 1, ["GoDes2WaitTime"] = 0.5f, ["BlackScreenWaitTime"] = 0.5f, ["GoDes3WaitTime"] = 0.3f,
        ["FallDownWaitTime"] = 0.3f, ["AppearLightWaitTime"] = 0.2f, ["Light1MoveWaitTime"] = 0.2f, ["Light2MoveWaitTime"] = 0.2f,
        ["Light3MoveWaitTime"] = 0.2f, ["GoDes4WaitTime"] = 0.2f, ["GoScene3WaitTime"] = 0.3f, ["GoDes11MoveWaitTime"] = 0.4f,
        ["WalkWaitTime"] = 0.5f, ["EndWaitTime"] = 0.5f, ["MovementSpeed"] = 30, ["MovementSpeedP2"] = 20, ["RotateSpeed"] = 5,
        ["FadeSeconds"] = 0.1f,
    };

    public WalkHarness(IReadOnlyDictionary<string, float>? timings = null, float clipSeconds = 0.3f, string scene = MeditationScenes.WalkName,
        bool comfort = false, bool sound = true)
    {
        var settings = new SceneSettings();
        var json = new StringBuilder("{\"Meditation\":{");
        json.AppendJoin(',', (timings ?? Fast).Select(t => string.Create(CultureInfo.InvariantCulture, $"\"{t.Key}\":{t.Value}")));
        json.Append("}}");
        Assert.Null(settings.Merge(json.ToString(), "test"));
        Audio = new CountingAudioOutput(clipSeconds, () => Host?.Core.Time.FrameCount ?? 0) { HasDevice = sound };
        if (comfort) Services.Settings.SetInt(WalkSettings.ComfortKey, 1);
        Services.Registry.Set(settings).Set<IAudioOutput>(Audio).Set<IGyroscope>(Gyroscope).Set<IBackKey>(Back);
        Host = new HeadlessHost(AppScenes.Create(), Services.Registry).Start(scene);
    }

    public TestServices Services { get; } = new();
    public HeadlessHost Host { get; }
    public CountingAudioOutput Audio { get; }
    public DesktopGyroscope Gyroscope { get; } = new();
    public BackKey Back { get; } = new();
    public Scene Scene => Host.Scene;
    public GameManager Manager => Host.Find<GameManager>();
    public SceneObject Walker => Manager.Player!;

    public SceneObject Any(string name) =>
        Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public float GroundDistanceTo(int destination)
    {
        var d = Walker.Position - Manager.Destinations[destination].Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>Steps one frame, first handing the gyroscope its movement for the frame as the window host does.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Gyroscope.BeginFrame(HeadlessHost.FrameSeconds);
            Host.Step();
        }
    }

    public static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    public void Dispose() => Services.Dispose();
}
