using PainCompanion.Platform.Web;

namespace PainCompanion.Videos;

/// <summary>A second presenter: the embed page as an HTML fragment in a popup web view, without orientation or camera changes.</summary>
public class WebviewManagerTest : WebviewPresenter
{
    public string EmbedAddress = "";

    public override void CreateInstance(string url)
    {
        Log.Debug("created instance");
        flatCalendar?.AddVideoEvent();
        BeginViewing();
        if (NewWebView() is not { } view) return;
        view.LoadHtml("<iframe width=100% height=100% src=" + EmbedAddress + "?playlist=" + url
            + "&autoplay=0&rel=0&mute=1 referrerpolicy=no-referrer-when-downgrade frameborder=0 "
            + "allow=autoplay;encrypted-media;referrerpolicy=strict-origin-when-cross-origin; allowfullscreen ></iframe>");
        view.SetStyle(WebViewStyle.Popup);
        view.SetFrame(0, 0, 1, 1);
        view.Show();
    }

    public override void CreateInstanceWithChannel(string url)
    {
        Log.Debug("created instance");
        BeginViewing();
        SetClear(new Platform.Engine.Color(0, 0, 0, 0));
        ToLandscape(Screen);
        if (NewWebView() is not { } view) return;
        view.Load(url);
        view.SetStyle(WebViewStyle.Popup);
        view.SetFrame(0, 0, 1, 1);
        view.Show();
    }

    public override void StopLoad()
    {
        Log.Debug("stop load");
        SaveWatchTime();
        webview?.Hide();
        RestorePage();
        Object.SetActive(false);
    }
}
