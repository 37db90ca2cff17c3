using System.Numerics;
using PainCompanion.Platform.Physics;
using PainCompanion.Platform.UI;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Shell;

public sealed class LoadingPageTests
{
    [Fact]
    public void PageHidesAfterTwoSecondsAndKicksTheBall()
    {
        using var m = new MainSceneHost();
        var page = m.Any("LoadingPageObj");
        var starts = 0;
        page.GetComponent<LoadingPageBehaviour>()!.StartSceneEvent += (_, _) => starts++;
        page.SetActive(true);
        Assert.False(m.Any("Canvas").GetComponent<Canvas>()!.Enabled, "the main canvas steps aside for the play area");

        m.Host.Advance(1.9f);
        Assert.True(m.Shown("LoadingPageObj"));
        m.Host.Advance(0.2f);
        Assert.False(m.Shown("LoadingPageObj"));
        Assert.Equal(1, starts);
        Assert.True(page.GetComponent<LoadingPageBehaviour>()!.FinishLoading);
        Assert.False(m.Any("Ball").GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(m.Any("Canvas").GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void ThePlayAreaPlaysOnlyWhileThePageShowsIt()
    {
        using var m = new MainSceneHost();
        var physics = () => m.Host.Scene.Systems.OfType<PhysicsWorld>().SingleOrDefault()?.Bodies.Count ?? 0;
        m.Host.Step();
        Assert.False(m.Shown("Dog"));
        Assert.Equal(0, physics());

        var page = m.Any("LoadingPageObj");
        page.SetActive(true);
        m.Host.Step();
        Assert.True(m.Shown("Dog"));
        Assert.Equal(1, physics());

        m.Host.Advance(2.1f);
        var ball = m.Any("Ball");
        var kickedAt = ball.Position;
        Assert.False(m.Shown("Dog"));
        Assert.Equal(0, physics());
        m.Host.Advance(1f);
        Assert.Equal(kickedAt, ball.Position);

        page.SetActive(true);
        m.Host.Advance(0.3f);
        Assert.NotEqual(kickedAt, ball.Position);
    }

    [Fact]
    public void HidingDuringTheWaitKeepsTheTimeAlreadyWaited()
    {
        using var m = new MainSceneHost();
        var page = m.Any("LoadingPageObj");
        page.SetActive(true);
        m.Host.Advance(1.2f);
        page.SetActive(false);
        m.Host.Advance(3f);
        page.SetActive(true);
        m.Host.Advance(0.9f);
        Assert.False(m.Shown("LoadingPageObj"));
    }

    [Fact]
    public void SuccessSequenceOutlastsTheDefaultWaitAndShowsItsFollowUp()
    {
        using var m = new MainSceneHost();
        var page = m.Any("LoadingPageObj");
        var loading = page.GetComponent<LoadingPageBehaviour>()!;
        page.SetActive(true);
        var appear = m.Any("NoneFavObj");
        loading.SucessLoadingObjAppear(appear);
        m.Host.Advance(1.05f);
        Assert.True(m.Shown("SuccessObj"));
        Assert.False(loading.FinishLoading);
        m.Host.Advance(1.5f);
        Assert.False(m.Shown("LoadingPageObj"));
        Assert.True(m.Shown("NoneFavObj"));
        Assert.True(loading.FinishLoading);
    }

    [Fact]
    public void JumpBallNeverPushesTowardPositiveXOrZ()
    {
        using var h = new SceneHarness(scene =>
        {
            var ball = scene.CreateObject("Ball");
            ball.AddComponent<Rigidbody>(r => r.UseGravity = false);
            ball.AddComponent<BallBehaviour>(b => { b.force = 3; b.Random = new Random(7); });
        });
        var ball = h.Host.Find<BallBehaviour>();
        var seen = new HashSet<(float, float)>();
        for (var i = 0; i < 60; i++)
        {
            ball.rb!.Velocity = Vector3.Zero;
            ball.JumpBall();
            var v = ball.rb.Velocity;
            Assert.True(v.X <= 0 && v.Z <= 0 && v.Y > 0, $"kick {v}");
            seen.Add((v.X, v.Z));
        }
        Assert.Equal(4, seen.Count);
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 5f)]
    public void ThePanelStaysUntilTheListIsReadyAtLeastAMomentAndAtMostItsLongest(bool ready, float gone)
    {
        using var m = new MainSceneHost();
        var bar = m.Any("VideoLoadingPage").GetComponent<LoadingBarBehaviour>()!;
        bar.IsReady = () => ready;
        m.Nav.IsOverThreeMonth = true;
        m.Any("VideoLoadingPage").SetActive(true);
        m.Host.Advance(0.3f);
        Assert.True(m.Shown("VideoLoadingPage"), "it does not flash");
        Assert.True(m.Shown("More3TextObj") && !m.Shown("Less3TextObj"));
        Assert.True(bar.slowDownFilling!.Value < 1f);

        m.Host.Advance(gone - 0.35f);
        Assert.True(m.Shown("VideoLoadingPage"));
        m.Host.Advance(0.1f);
        Assert.False(m.Shown("VideoLoadingPage"));
        Assert.Equal(0f, bar.ActiveTime);
    }

    [Theory]
    [InlineData(3f, 50f, true)]
    [InlineData(3.9f, 0f, true)]
    [InlineData(5f, 0f, false)]
    public void WalkingDogArrivesByGroundDistanceAlone(float x, float height, bool arrived)
    {
        using var h = new SceneHarness(scene =>
        {
            var area = scene.CreateObject("WalkArea");
            area.LocalPosition = new Vector3(0, 0, 0);
            var box = area.AddComponent<BoxCollider>(b => b.Size = new Vector3(20, 1, 20));
            area.SetActive(false);
            var dog = scene.CreateObject("Dog");
            dog.AddComponent<NavAgent>();
            dog.AddComponent<Animator>();
            dog.AddComponent<DogBehaviour>(d =>
            {
                (d.StateNum, d.StateTime, d.WalkArea) = (3, 100, box);
                d.RandomPosition = new Vector3(x, height, 0);
            });
        });
        h.Host.Step();
        var dog = h.Host.Find<DogBehaviour>();
        var target = new Vector3(x, height, 0);
        Assert.Equal(arrived, dog.RandomPosition != target);
        if (!arrived) Assert.Equal(target, dog.ai!.Destination);
        Assert.Equal(0f, dog.RandomPosition.Y);
        Assert.InRange(dog.RandomPosition.X, -10f, 10f);
    }

    /// <summary>Where a world point falls on the screen through the loading camera, as a fraction of the height from the bottom, and of the width.</summary>
    private static Vector2 OnScreen(MainSceneHost m, Vector3 point)
    {
        var camera = m.Any("LoadingCamera").GetComponent<PainCompanion.Platform.Render.Camera>()!;
        var aspect = m.Host.Screen.Width / (float)m.Host.Screen.Height;
        var clip = Vector4.Transform(new Vector4(point, 1),
            PainCompanion.Platform.Render.SceneDrawer.ViewMatrix(camera.Object) * PainCompanion.Platform.Render.SceneDrawer.ProjectionMatrix(camera, aspect));
        return new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void TheDogAndItsBallStayInsideThePagesWindowWhereverTheyGo(int seed)
    {
        using var m = new MainSceneHost();
        var dog = m.Any("Dog").GetComponent<DogBehaviour>()!;
        dog.Random = new Random(seed);
        m.Any("Ball").GetComponent<BallBehaviour>()!.Random = new Random(seed + 1);
        dog.StateTime = 1.5f;
        var page = m.Any("LoadingPageObj");
        page.SetActive(true);
        m.Host.Step();
        var canvas = m.Any("LoadingCanvas").GetComponent<RectTransform>()!.WorldRect;
        var low = m.Any("BottomBand").GetComponent<RectTransform>()!.WorldRect.YMax / canvas.Height;
        var high = m.Any("TopBand").GetComponent<RectTransform>()!.WorldRect.Y / canvas.Height;
        var outside = new List<string>();
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            if (frame % 60 == 0 && !page.ActiveSelf) page.SetActive(true);
            m.Host.Step();
            foreach (var part in new[] { dog.Object.FindChild("Head")!, m.Any("Ball") })
            {
                var p = OnScreen(m, part.Position);
                if (p.Y < low || p.Y > high || p.X < 0.02f || p.X > 0.98f) outside.Add($"{part.Name} at {part.Position} after {frame} frames");
            }
        }
        Assert.True(outside.Count == 0, string.Join("\n", outside.Take(5)));
    }
}
