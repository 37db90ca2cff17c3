using PainCompanion.Platform.Web;

namespace PainCompanion.Videos;

/// <summary>
/// Opens a playlist on the video service's embed page in a web view and ends the viewing when it
/// is closed. On a desktop the browser is a window of its own, so the program's window keeps its
/// shape and shows the calm playing-elsewhere page meanwhile.
/// </summary>
public class WebviewManager : WebviewPresenter
{
    public string htmlString = "";
    public string youtubeStringStart = "?playlist=";
    public string youtubeStringEnd = "&autoplay=1&rel=0&mute=1";

    public override void CreateInstance(string url)
    {
        htmlString = youtubeStringStart + url + youtubeStringEnd;
        Log.Debug("created instance " + htmlString);
        Open(htmlString, url.Split(',', StringSplitOptions.TrimEntries));
    }

    public override void CreateInstanceWithChannel(string url)
    {
        Log.Debug("created instance");
        Open(url, ClipOfWatchPage(url));
    }

    public override void StopLoad()
    {
        Log.Debug("stop load");
        htmlString = "";
        SaveWatchTime();
        RestorePage();
    }

    private void Open(string link, IReadOnlyList<string> clipIds)
    {
        if (Catalogue.LocalVideos.Route(Services, link) is not { } routed)
        {
            Log.Error($"The video page {link} is not opened: the program's video service is not running.");
            return;
        }
        Log.Debug("opening " + routed);
        var address = BeginViewing(routed, clipIds);
        if (NewWebView() is not { } view) return;
        view.SetFrame(0, 0, 1, 1);
        view.SetStyle(WebViewStyle.Browser);
        view.Load(address);
        view.Show();
    }

    /// <summary>The clip a watch page (".../watch?v=ID") plays; none for another address.</summary>
    private static IReadOnlyList<string> ClipOfWatchPage(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return Array.Empty<string>();
        var id = System.Web.HttpUtility.ParseQueryString(uri.Query)["v"];
        return string.IsNullOrEmpty(id) ? Array.Empty<string>() : new[] { id };
    }
}
