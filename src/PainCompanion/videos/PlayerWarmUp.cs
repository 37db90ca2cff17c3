using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Video;

namespace PainCompanion.Videos;

/// <summary>On a control that opens the player: the first time the control is on screen, the decoder loads on a worker.</summary>
public sealed class PlayerWarmUp : Component
{
    public override void Start() => Services.TryGet<IVideoPlayerFactory>()?.Warm();
}
