namespace PainCompanion.Platform.Web;

/// <summary>
/// Fetches remote pictures in the background. The completion runs on the main thread with the
/// name an image can draw the picture by, or null when the download failed or was not a picture.
/// </summary>
public interface IPictureFetcher
{
    void Fetch(string address, Action<string?> done);
}
