using PainCompanion.Platform.Engine;
using PainCompanion.Videos;

namespace PainCompanion;

/// <summary>Plays video files given on the command line as the current group's server list, in the player layer.</summary>
public static class StartupVideos
{
    public static void Play(Scene scene, string[] addresses, ILog log)
    {
        var youtuber = scene.FindComponent<YoutuberManager>();
        var layer = scene.FindComponent<PlayerLayer>();
        if (youtuber == null || layer == null)
        {
            log.Error($"Videos not played: scene '{scene.Name}' has no video player.");
            return;
        }
        log.Info($"Playing {addresses.Length} video file(s) from the command line.");
        youtuber.TavraServerLinks = addresses.ToList();
        layer.Open();
    }
}
