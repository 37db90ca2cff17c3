using PainCompanion.Platform.Web;

namespace PainCompanion.Videos;

/// <summary>A second presenter: the embed page as an HTML fragment in a popup web view, without orientation or camera changes.</summary>
public class WebviewManagerTest : WebviewPresenter
{
    public string EmbedAddress = "";

    public override void CreateInstance(string url)
    {
        Log.Debug("created instance");
        var address = BeginViewing(EmbedAddress + "?playlist=" + url + "&autoplay=1&rel=0&mute=1", url.Split(',', StringSplitOptions.TrimEntries));
        if (NewWebView() is not { } view) return;
        view.LoadHtml("<iframe width=100% height=100% src=" + address + " referrerpolicy=no-referrer-when-downgrade frameborder=0 "
            + "allow=autoplay;encrypted-media;referrerpolicy=strict-origin-when-cross-origin; allowfullscreen ></iframe>");
        view.SetStyle(WebViewStyle.Popup);
        view.SetFrame(0, 0, 1, 1);
        view.Show();
    }

    public override void CreateInstanceWithChannel(string url)
    {
        Log.Debug("created instance");
        var address = BeginViewing(url, Array.Empty<string>());
        if (NewWebView() is not { } view) return;
        view.Load(address);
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
