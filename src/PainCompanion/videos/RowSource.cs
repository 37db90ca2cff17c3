using PainCompanion.Videos.Catalogue;
using PainCompanion.Videos.Session;

namespace PainCompanion.Videos;

/// <summary>
/// The second line of a list row: how long the session takes and where the video comes from, in
/// words a patient reads ("本程式示範" for the program's own demonstrations, a site's name for
/// a configured address), never the raw address.
/// </summary>
public static class RowSource
{
    public const string OwnSource = "本程式示範";

    /// <param name="seconds">The session's length when the patient's level changes its dose; the packaged dose's otherwise.</param>
    public static string Describe(string? link, string id, VideoSettings settings, SessionCatalogue sessions, Func<string, float?>? seconds = null)
    {
        if (link == null) return "";
        if (!settings.IsOwnService(link)) return "影片來源：" + SiteName(link);
        return (seconds ?? sessions.Seconds)(id) is { } length ? $"約 {Minutes(length)} 分鐘 · {OwnSource}" : OwnSource;
    }

    /// <summary>Whole minutes, at least one, so a short exercise never reads as no time at all.</summary>
    public static int Minutes(float seconds) => Math.Max(1, (int)MathF.Round(seconds / 60));

    /// <summary>The host of an address without a leading "www.", or the text itself when it is no address.</summary>
    public static string SiteName(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Host.Length > 0
            ? (uri.Host.StartsWith("www.", StringComparison.OrdinalIgnoreCase) ? uri.Host[4..] : uri.Host)
            : link;
}
