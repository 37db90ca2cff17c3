/*
 * Checks the order of work within a frame, the cap on fixed steps after a stall, and clicks that
 * begin and end between two frames. The first two drive a bare FrameLoop built by Loop from a real
 * scene manager, queue and clock, with one fake for input, layout and drawing. Component and fake
 * write to the same journal, so its order is the order of the frame. The click test takes the
 * whole SceneHarness because it needs real layout and hit testing.
 */
using System.Collections;
using System.Numerics;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Platform.Engine;

public sealed class FrameLoopTests
{
    private sealed class Phases : Component
    {
        /// <summary>
        /// Null until the callback in Loop sets it, which has to happen before the first lifecycle
        /// call.
        /// </summary>
        public List<string> Journal = null!;

        /// <summary>
        /// Starting runs the iterator to its first wait, so the first "coroutine" entry is written
        /// during Start and not in the coroutine phase.
        /// </summary>
        public override void Start() => StartCoroutine(EveryFrame());
        public override void FixedUpdate() => Journal.Add("fixed");
        public override void Update() => Journal.Add("update");
        public override void OnDestroy() => Journal.Add("destroy");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Journal.Add("coroutine");
                yield return null;
            }
        }
    }

    private sealed class Journaling(List<string> journal) : IInputDispatcher, ISceneDrawer, ISceneLayout
    {
        public void Dispatch(Scene scene) => journal.Add("input");
        public void Draw(Scene scene) => journal.Add("draw");
        public void Layout(Scene scene) => journal.Add("layout");
    }

    private static (FrameLoop Loop, MainThreadQueue Queue, SceneManager Scenes, List<string> Journal) Loop()
    {
        var journal = new List<string>();
        var services = new TestServices().Registry;
        var time = new FrameTime();
        var scenes = new SceneManager(new[]
        {
            new SceneDefinition("S", scene => scene.CreateObject("Probe").AddComponent<Phases>(p => p.Journal = journal)),
        }, services, time);
        // Loads the scene straight away, so the tests have a current scene before the first Tick.
        scenes.LoadNow("S");
        var queue = new MainThreadQueue(services.Get<ILog>());
        var fakes = new Journaling(journal);
        return (new FrameLoop(scenes, queue, time, fakes, fakes, fakes), queue, scenes, journal);
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        var (loop, queue, scenes, journal) = Loop();
        // This first frame uses up Start and the coroutine's immediate first run, which leaves an
        // ordinary frame to compare.
        loop.Tick(FrameTime.DefaultFixedDeltaTime);
        journal.Clear();

        queue.Post(() => journal.Add("queue"));
        // Both the posted action and this destroy are asked for before the frame, yet they take
        // effect late in it, after the coroutines. A frame of exactly one fixed step gives a
        // single "fixed".
        scenes.Current.Destroy(scenes.Current.Find("Probe")!);
        loop.Tick(FrameTime.DefaultFixedDeltaTime);

        Assert.Equal(new[] { "input", "fixed", "update", "coroutine", "queue", "destroy", "layout", "draw" }, journal);
    }

    /// <summary>
    /// A stall of 0.01 s is shorter than one fixed step and runs none. In 0.05 s two whole steps
    /// fit and the remainder runs nothing, while 5 s would hold far more than the cap lets through.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.05f, 2)]
    [InlineData(5f, FrameLoop.MaxFixedStepsPerFrame)]
    public void AStallRunsAtMostTheCappedFixedSteps(float stall, int steps)
    {
        var (loop, _, _, journal) = Loop();
        // Gets the first frame over without adding any time, so the steps counted come from the
        // stall alone.
        loop.Tick(0);
        loop.Tick(stall);
        Assert.Equal(steps, journal.Count(j => j == "fixed"));
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesClicksAShownButtonButNotOneScrolledOutsideItsMask()
    {
        var clicks = new List<string>();
        using var h = new SceneHarness(scene =>
        {
            var ui = new UiFactory(scene);
            var content = ui.ScrollView(ui.Canvas("Canvas"), "List");
            content.Parent!.Place(0.5f, 0.5f, 0, 0, 1200, 400);
            // The content is 1200 tall in a view of 400, so the button placed at 800 lies beyond
            // the mask while the one at 100 is in view.
            content.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 1200);
            ui.Button(content, "Shown", "上", Color.White, Color.Black, onClick: () => clicks.Add("Shown")).TopBand(100, 200);
            ui.Button(content, "Hidden", "下", Color.White, Color.Black, onClick: () => clicks.Add("Hidden")).TopBand(800, 200);
        });
        h.Host.Step();
        var scale = h.Host.Find("Canvas").GetComponent<Canvas>()!.ScaleFactor;
        foreach (var name in new[] { "Hidden", "Shown" })
        {
            var centre = h.Host.Find(name).GetComponent<RectTransform>()!.WorldRect.Center;
            // Canvas units become pixels through the scale factor, and y is flipped because the
            // canvas counts up from the bottom and the pointer down from the top.
            var pixel = new Vector2(centre.X * scale, h.Host.Screen.Height - centre.Y * scale);
            // Press and release both come before the step, so a loop that looked only at the
            // button's state once a frame would miss the click.
            h.Host.Core.Input.PointerDown(pixel);
            h.Host.Core.Input.PointerUp(pixel);
            h.Host.Step();
        }
        Assert.Equal(new[] { "Shown" }, clicks);
    }
}
