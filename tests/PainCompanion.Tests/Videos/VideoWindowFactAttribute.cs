using PainCompanion.Tests.Platform.Video;
using PainCompanion.Tests.Smoke;

namespace PainCompanion.Tests.Videos;

/// <summary>A window test that plays a clip made with ffmpeg; skipped with the reason where either is missing.</summary>
public sealed class VideoWindowFactAttribute : FactAttribute
{
    public VideoWindowFactAttribute()
    {
        if (!Xvfb.Available) Skip = TestKit.SystemTools.SkipReason(Xvfb.MissingReason);
        else if (!VideoClips.ToolsPresent) Skip = TestKit.SystemTools.SkipReason(VideoClips.MissingReason);
    }
}
