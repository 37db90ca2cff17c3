namespace PainCompanion.Tests.Platform.Video;

/// <summary>A table of cases decoded through libVLC; skipped with the reason where ffmpeg (to make the clips) is missing.</summary>
public sealed class VideoTheoryAttribute : TheoryAttribute
{
    public VideoTheoryAttribute()
    {
        if (!VideoClips.ToolsPresent) Skip = TestKit.SystemTools.SkipReason(VideoClips.MissingReason);
    }
}
