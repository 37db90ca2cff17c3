namespace PainCompanion.Platform.Video;

/// <summary>Makes video players; where the computer cannot decode video it makes ones that say so.</summary>
public interface IVideoPlayerFactory
{
    IVideoPlayer Create();
}
