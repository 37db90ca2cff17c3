namespace PainCompanion.Tests.Platform.Video;

/// <summary>A test that decodes real video through libVLC; skipped with the reason where ffmpeg (to make the clips) is missing.</summary>
public sealed class VideoFactAttribute : FactAttribute
{
    public VideoFactAttribute()
    {
        if (!VideoClips.ToolsPresent) Skip = TestKit.SystemTools.SkipReason(VideoClips.MissingReason);
    }
}
