using System.Numerics;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Tests.TestKit;
using Color = PainCompanion.Platform.Engine.Color;

namespace PainCompanion.Tests.Platform.Render;

public class DrawRecordingTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly QuadDraw Card = new(new Rect(20, 40, 200, 120), Color.White, null, ImageFill.None, 1, 12, false, false, 0);
    private static readonly TextDraw Caption = new("Hello", new Rect(30, 50, 180, 40), 24, 24, false, Color.Black, TextAnchor.MiddleLeft, false, false, 1.2f);
    private static readonly QuadDraw Backdrop = new(new Rect(0, 0, Width, Height), Color.Hex("#F4F7F6"), null, ImageFill.None, 1, 0, false, false, 0);
    private static readonly MeshDraw Ball = new(PrimitiveShape.Sphere, Matrix4x4.Identity, Color.White, true);
    private static readonly CameraView View = new(Matrix4x4.Identity, Matrix4x4.Identity, Color.Black, true);

    private static void Frame(RecordingRenderer r, QuadDraw card, TextDraw caption, Rect? clip = null, MeshDraw? mesh = null, bool backdrop = false)
    {
        r.BeginFrame();
        r.DrawMeshes(View, new[] { mesh ?? Ball });
        r.BeginUi();
        if (backdrop) r.DrawQuad(Backdrop);
        r.SetClip(clip);
        r.DrawQuad(card);
        r.DrawText(caption);
        r.SetClip(null);
        r.EndFrame();
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "text", true },
        { "colour", true },
        { "clip", true },
        { "mesh", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASecondFrameCountsAsChangedOnlyWhenACallDiffers(string change, bool changed)
    {
        var r = new RecordingRenderer(new NullRenderer(Width, Height));
        Frame(r, Card, Caption);
        Assert.True(r.Changed, "the first frame has nothing on screen to keep");
        r.Replay();

        Frame(r,
            change == "colour" ? Card with { Color = Color.Hex("#DDEEEE") } : Card,
            change == "text" ? Caption with { Content = "Hello!" } : Caption,
            change == "clip" ? new Rect(0, 0, 300, 300) : null,
            change == "mesh" ? Ball with { World = Matrix4x4.CreateTranslation(0, 0.01f, 0) } : null);

        Assert.Equal(changed, r.Changed);
    }

    [Fact]
    public void AnUnchangedFrameAfterAChangeIsSkippedAndReplayDrawsTheSameCalls()
    {
        var target = new NullRenderer(Width, Height);
        var r = new RecordingRenderer(target);
        Frame(r, Card, Caption);
        r.Replay();
        Frame(r, Card, Caption with { Content = "Bye" });
        Assert.True(r.Changed);
        r.Replay();
        Frame(r, Card, new TextDraw(new string("Bye".ToCharArray()), Caption.Pixels, 24, 24, false, Color.Black, TextAnchor.MiddleLeft, false, false, 1.2f));

        Assert.False(r.Changed, "an equal text in a new string is no change");
        Assert.Equal(new[] { "Bye" }, target.Texts);
        Assert.Equal((1, 1, 1), (target.QuadCount, target.TextCount, target.MeshCount));
    }

    [Fact]
    public void WhatAnOpaqueBackdropHidesIsNeitherReplayedNorAChange()
    {
        var target = new NullRenderer(Width, Height);
        var r = new RecordingRenderer(target);
        Frame(r, Card, Caption, backdrop: true);
        r.Replay();
        Assert.Equal((2, 0), (target.QuadCount, target.MeshCount));

        Frame(r, Card, Caption, mesh: Ball with { Color = Color.Hex("#FF0000") }, backdrop: true);
        Assert.False(r.Changed);
    }

    [Fact]
    public void MeshesOutsideTheCameraAreLeftOut()
    {
        using var harness = new SceneHarness(scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.AddComponent<Camera>();
            camera.LocalPosition = new Vector3(0, 0, -10);
            scene.CreateObject("Seen").AddComponent<MeshRenderer>();
            var behind = scene.CreateObject("Behind");
            behind.LocalPosition = new Vector3(0, 0, -30);
            behind.AddComponent<MeshRenderer>();
            var farAside = scene.CreateObject("Aside");
            farAside.LocalPosition = new Vector3(500, 0, 0);
            farAside.AddComponent<MeshRenderer>();
        });
        harness.Host.Step();

        Assert.Equal(1, harness.Host.Renderer.MeshCount);
    }
}
