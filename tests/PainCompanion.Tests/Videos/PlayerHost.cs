using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.Shell;
using PainCompanion.Tests.TestKit;
using PainCompanion.Videos;

namespace PainCompanion.Tests.Videos;

/// <summary>The main scene with a fake video player in the video manager and a server list of the given files.</summary>
public sealed class PlayerHost : IDisposable
{
    public PlayerHost(params string[] links)
    {
        Main = new MainSceneHost();
        Youtuber = Main.Host.Scene.FindComponent<YoutuberManager>()!;
        Youtuber.vp = Fake;
        Youtuber.TavraServerLinks = links.ToList();
        Layer = Main.Host.Scene.FindComponent<PlayerLayer>()!;
        Layer.StartFileServer = null;
        Panel = Youtuber.FinishVideoObj!.GetComponent<ReplayBehaviour>()!;
    }

    public MainSceneHost Main { get; }
    public FakeVideoPlayer Fake { get; } = new();
    public YoutuberManager Youtuber { get; }
    public PlayerLayer Layer { get; }
    public ReplayBehaviour Panel { get; }
    public EngineLog Log => Main.Services.Log;

    public bool PanelShown => Youtuber.FinishVideoObj!.ActiveInHierarchy;
    public string PanelText => Panel.ReplayText!.Content;

    /// <summary>The current file shows its last frame; a few frames let the fixed step see it.</summary>
    public void EndFile()
    {
        Fake.ReachEnd();
        Main.Host.Step(3);
    }

    public void Step(int frames = 1) => Main.Host.Step(frames);
    public void Advance(float seconds) => Main.Host.Advance(seconds);
    public void Press(UiKey key) => Main.Host.Press(key);

    public void Dispose() => Main.Dispose();
}
