namespace PainCompanion.Platform.Video;

/// <summary>The texts a player's failures show.</summary>
public static class VideoMessages
{
    public const string Unavailable = "此電腦未能播放影片檔案";
    public const string CannotPlay = "未能播放這段影片";
}
