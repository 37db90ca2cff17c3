using PainCompanion.Platform.Engine;

namespace PainCompanion.Videos;

/// <summary>A weekly watch-target panel.</summary>
public class TargetData : Component
{
    public void TargetUpdateUI() { }
}
