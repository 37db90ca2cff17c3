using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Hosting;

/// <summary>
/// Presses shown objects by name, one after another with frames between them, once start-up has
/// settled: a scripted walk to a page for screenshots. A name that cannot be pressed yet (hidden,
/// or covered by a panel) is tried again for a while, then logged and skipped.
/// </summary>
public sealed class ScriptedClicks(IReadOnlyList<string> names, ILog log, int framesBetween = 20, int tries = 60)
{
    private int _next = -1;
    private int _wait;
    private int _failed;

    public void Begin() => _next = 0;

    public void AfterFrame(EngineCore core)
    {
        if (_next < 0 || _next >= names.Count || --_wait > 0) return;
        _wait = framesBetween;
        var name = names[_next];
        var target = core.Scene.Find(name);
        var (pixel, problem) = target == null ? (default, $"no shown object named '{name}'.") : ScenePointer.MiddleOf(core.Scene, core.Services.Get<IScreen>(), target);
        if (problem != null)
        {
            if (++_failed < tries) return;
            log.Error("Scripted click skipped: " + problem);
        }
        else
        {
            log.Info($"Scripted click on {name}.");
            core.Input.PointerDown(pixel);
            core.Input.PointerUp(pixel);
        }
        _failed = 0;
        _next++;
    }
}
