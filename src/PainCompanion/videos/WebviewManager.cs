using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Web;

namespace PainCompanion.Videos;

/// <summary>Opens a playlist on the video service's embed page in a full-screen web view, in landscape, and ends the viewing when it is closed.</summary>
public class WebviewManager : WebviewPresenter
{
    public string htmlString = "";
    public string youtubeStringStart = "?playlist=";
    public string youtubeStringEnd = "&autoplay=0&rel=0&mute=1";

    public override void CreateInstance(string url)
    {
        htmlString = youtubeStringStart + url + youtubeStringEnd;
        Log.Debug("created instance " + htmlString);
        flatCalendar?.AddVideoEvent();
        Open(htmlString);
    }

    public override void CreateInstanceWithChannel(string url)
    {
        Log.Debug("created instance");
        Open(url);
    }

    public override void StopLoad()
    {
        Log.Debug("stop load");
        htmlString = "";
        SaveWatchTime();
        RestorePage();
    }

    private void Open(string link)
    {
        if (Catalogue.LocalVideos.Route(Services, link) is not { } address)
        {
            Log.Error($"The video page {link} is not opened: the program's video service is not running.");
            return;
        }
        Log.Debug("opening " + address);
        BeginViewing();
        SetClear(new Color(0, 0, 0, 0));
        ToLandscape(Screen);
        if (NewWebView() is not { } view) return;
        view.SetFrame(0, 0, 1, 1);
        view.SetStyle(WebViewStyle.Browser);
        view.Load(address);
        view.Show();
    }
}
