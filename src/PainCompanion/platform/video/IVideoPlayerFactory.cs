namespace PainCompanion.Platform.Video;

/// <summary>Makes video players; where the computer cannot decode video it makes ones that say so.</summary>
public interface IVideoPlayerFactory
{
    /// <summary>Loads the decoder on a worker ahead of the first player, so making it later does not hold up a frame.</summary>
    void Warm();

    IVideoPlayer Create();
}
