namespace PainCompanion.Tests.Platform.Video;

/// <summary>The clips for one test class, made once; none where ffmpeg is missing (those tests skip).</summary>
public sealed class VideoClipsFixture : IDisposable
{
    private readonly VideoClips? _clips = VideoClips.ToolsPresent ? new VideoClips() : null;

    public VideoClips Clips => _clips ?? throw new InvalidOperationException("ffmpeg is not installed.");

    public void Dispose() => _clips?.Dispose();
}
