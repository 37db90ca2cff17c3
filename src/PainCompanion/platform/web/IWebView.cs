namespace PainCompanion.Platform.Web;

/// <summary>
/// One web view: a frame in normalized screen coordinates, a style, an address or an HTML text
/// to load, show and hide. Hiding or stopping it from the program raises no event; the user's
/// own close control (<see cref="Close"/>) raises the host's hidden event.
/// </summary>
public interface IWebView
{
    /// <summary>True when the page plays outside the window (in the desktop's own browser) and the window must offer the close control.</summary>
    bool PlaysOutsideWindow { get; }

    void SetFrame(float x, float y, float width, float height);
    void SetStyle(WebViewStyle style);
    void Load(string address);
    void LoadHtml(string html);
    void Show();
    void Hide();
    void StopLoading();

    /// <summary>The user's close control: ends the view and raises the hidden event.</summary>
    void Close();
}
