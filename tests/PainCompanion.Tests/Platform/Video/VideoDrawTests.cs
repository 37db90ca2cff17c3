using PainCompanion.Platform.Render;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.Video;
using Color = PainCompanion.Platform.Engine.Color;

namespace PainCompanion.Tests.Platform.Video;

public class VideoDrawTests
{
    private static QuadDraw VideoQuad(VideoSurface surface) =>
        new(new Rect(0, 0, 540, 960), Color.White, null, ImageFill.None, 1, 0, false, true, 0, surface, surface.Version);

    private static bool ChangedAfter(RecordingRenderer r, QuadDraw quad)
    {
        r.BeginFrame();
        r.BeginUi();
        r.DrawQuad(quad);
        r.EndFrame();
        var changed = r.Changed;
        r.Replay();
        return changed;
    }

    [Fact]
    public void OnlyANewPictureMakesAVideoFrameAChangeAndAWholeWindowVideoIsNeverTakenForAClear()
    {
        var surface = new VideoSurface();
        var r = new RecordingRenderer(new NullRenderer(540, 960));
        ChangedAfter(r, VideoQuad(surface));

        Assert.False(ChangedAfter(r, VideoQuad(surface)));
        surface.Show(new byte[4 * 4 * 4], 4, 4);
        Assert.True(ChangedAfter(r, VideoQuad(surface)));
        Assert.False(ChangedAfter(r, VideoQuad(surface)));
        Assert.False(VideoQuad(surface).CoversWindow(540, 960, null));
    }
}
