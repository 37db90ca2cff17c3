using PainCompanion.Platform.Engine;

namespace PainCompanion.Videos;

/// <summary>Marks the object that carries the video player.</summary>
public sealed class VideoPlayerController : Component;
