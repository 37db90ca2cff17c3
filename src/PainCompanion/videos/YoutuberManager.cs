using PainCompanion.Platform.Engine;

namespace PainCompanion.Videos;

/// <summary>The exercise-video catalogue.</summary>
public class YoutuberManager : Component
{
}
