using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Render;
using PainCompanion.Platform.Video;

namespace PainCompanion.Videos;

/// <summary>Turns the screen to landscape, puts the video camera over the others and starts its player.</summary>
public sealed class VideoplayerBehaviour : Component
{
    public IVideoPlayer? vp;
    public Camera? VideoCam;
    public Camera? MainCam;

    public void PlayVideo()
    {
        Services.TryGet<IScreen>()?.SetOrientation(ScreenOrientation.Landscape);
        if (VideoCam != null)
        {
            VideoCam.Object.SetActive(true);
            VideoCam.Depth = 1;
        }
        MainCam?.Object.SetActive(false);
        vp?.Play();
    }
}
