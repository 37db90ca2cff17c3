using System.Numerics;
using PainCompanion.Meditation;
using PainCompanion.Platform.Audio;
using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Physics;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Meditation;

/// <summary>The second scene's controller and the small props.</summary>
public sealed class PropTests
{
    [Fact]
    public void RotateSpinsAHundredDegreesASecondAboutYKeepingItsOtherAngles()
    {
        SceneObject? spinner = null;
        using var harness = new SceneHarness(scene =>
        {
            spinner = scene.CreateObject("Spinner");
            spinner.LocalRotation = EulerAngles.ToRotation(30, 10, 20);
            spinner.AddComponent<Rotate>();
        });
        harness.Host.Step(60);
        var angles = EulerAngles.FromRotation(spinner!.Rotation);
        Assert.Equal(30f, angles.X, 2);
        Assert.Equal(110f, angles.Y, 1);
        Assert.Equal(20f, angles.Z, 2);
    }

    [Fact]
    public void DestroyOnSecondWithZeroHidesOnALaterFrameAndOnlyHides()
    {
        SceneObject? title = null;
        using var harness = new SceneHarness(scene =>
        {
            title = scene.CreateObject("Title");
            title.AddComponent<DestroyOnSecond>(d => d.Second = 0);
        });
        Assert.True(title!.ActiveSelf);
        harness.Host.Step();
        Assert.False(title.ActiveSelf);
        Assert.False(title.IsDestroyed);
    }

    [Fact]
    public void ObjectRotationOrbitsTheCentreAtItsSpeed()
    {
        SceneObject? moon = null;
        using var harness = new SceneHarness(scene =>
        {
            var centre = scene.CreateObject("Centre");
            centre.LocalPosition = new Vector3(5, 1, 5);
            moon = scene.CreateObject("Moon");
            moon.LocalPosition = new Vector3(7, 2, 5);
            moon.AddComponent<ObjectRotation>(r => { r.RotateObj = centre; r.RotateSpeed = 90; });
        });
        harness.Host.Step(60);
        // A quarter turn about y through the centre: +x from it becomes -z.
        Assert.True(Vector3.Distance(new Vector3(5, 2, 3), moon!.Position) < 0.01f, $"{moon.Position}");
    }

    [Fact]
    public void TheHeartPushesOnlyBodiesTaggedBlock()
    {
        (Rigidbody Body, SceneObject Object) Box(Scene scene, string name, string tag, float x, bool body)
        {
            var o = scene.CreateObject(name);
            o.LocalPosition = new Vector3(x, 0, 0);
            o.Tag = tag;
            var rb = body ? o.AddComponent<Rigidbody>(r => r.UseGravity = false) : null;
            o.AddComponent<BoxCollider>();
            return (rb!, o);
        }
        Rigidbody? block = null, other = null;
        SceneObject? still = null;
        HeartExpolsion? heart = null;
        using var harness = new SceneHarness(scene =>
        {
            heart = scene.CreateObject("Heart").AddComponent<HeartExpolsion>(h => { h.radius = 4; h.power = 50; });
            block = Box(scene, "Block", HeartExpolsion.BlockTag, 1.5f, body: true).Body;
            other = Box(scene, "Other", "Untagged", -1.5f, body: true).Body;
            still = Box(scene, "Rock", HeartExpolsion.BlockTag, 0, body: false).Object;
        });
        harness.Host.Step(5);
        Assert.True(block!.Velocity.X > 0.1f, $"block not pushed: {block.Velocity}");
        Assert.Equal(Vector3.Zero, other!.Velocity);
        Assert.Equal(Vector3.Zero, still!.Position);
        Assert.Equal(3, heart!.colliders.Length);
    }

    [Fact]
    public void StartRotateBallShowsTheHiddenElements()
    {
        HeartExpolsion? heart = null;
        using var harness = new SceneHarness(scene =>
        {
            heart = scene.CreateObject("Heart").AddComponent<HeartExpolsion>();
            var shown = scene.CreateObject("Shown");
            var hidden = scene.CreateObject("Hidden");
            hidden.SetActive(false);
            heart.Elements = new[] { shown, hidden };
        });
        heart!.StartRotateBall();
        Assert.All(heart.Elements, e => Assert.True(e.ActiveSelf));
    }

    [Fact]
    public void ASecondSceneWithOnlyTheRiverPlaysTheRiverAndTurnsTheScreen()
    {
        var played = new List<string>();
        AudioSource? river = null;
        using var harness = new SceneHarness(scene =>
        {
            river = scene.CreateObject("River").AddComponent<AudioSource>(s => s.Clip = new AudioClip("river", 5));
            scene.CreateObject("Manager").AddComponent<GameManagerScene2>(g => g.RiverMusic = river);
        });
        harness.Host.Step();
        Assert.True(river!.IsPlaying);
        Assert.Equal(ScreenOrientation.Landscape, harness.Services.Screen.Orientation);
    }

    [Fact]
    public void TheRiversideSceneStartsItsFourTracksAndItsPropsRun()
    {
        using var riverside = new WalkHarness(scene: MeditationScenes.RiversideName);
        riverside.Step(30);
        foreach (var track in new[] { "background1", "river", "fire", "story" }) Assert.Equal(1, riverside.Audio.Plays(track));
        Assert.True(riverside.Scene.Find("CaptionPanel") != null, "the story has no caption");
        riverside.Step(60 * 9);
        Assert.False(riverside.Any("TitleObj").ActiveSelf);
        var heart = riverside.Any("Heart").Position;
        Assert.All(riverside.Scene.FindWithTag(HeartExpolsion.BlockTag), b => Assert.True(Vector3.Distance(b.Position, heart) > 1.2f, $"{b.Name} at {b.Position}, heart {heart}"));
    }
}
