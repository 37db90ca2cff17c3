using PainCompanion.Videos.Catalogue;

namespace PainCompanion.Videos.Session;

/// <summary>
/// Decides whether a playlist plays as a session: it does when its first video is one of the
/// program's own (served on its loopback service) and the figure can do it; a clinic's
/// configured addresses keep their recorded clips, and so does everything when Videos.FollowAlong is false.
/// </summary>
public static class SessionRoute
{
    /// <summary>The playlist's own exercises the figure can do, or null when it plays as recorded clips.</summary>
    public static IReadOnlyList<SessionItem>? Items(SessionCatalogue catalogue, VideoSettings settings, IEnumerable<(string Id, string? Link)> videos)
    {
        if (!settings.FollowAlong) return null;
        var items = new List<SessionItem>();
        foreach (var (id, link) in videos)
        {
            var item = link != null && settings.IsOwnService(link) ? catalogue.Find(id) : null;
            if (item != null) items.Add(item);
            else if (items.Count == 0) return null;
        }
        return items.Count > 0 ? items : null;
    }
}
