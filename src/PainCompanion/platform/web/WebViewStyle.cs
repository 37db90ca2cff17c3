namespace PainCompanion.Platform.Web;

public enum WebViewStyle
{
    Popup,
    Browser,
}
