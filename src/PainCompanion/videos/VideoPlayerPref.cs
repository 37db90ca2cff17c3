using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Storage;

namespace PainCompanion.Videos;

/// <summary>
/// The favourite videos' component on the scene: the rows and the favourites list reach the
/// device's <see cref="Model.Favourites"/> through it.
/// </summary>
public class VideoPlayerPref : Component
{
    public const string CountKey = Model.Favourites.CountKey, IdKey = Model.Favourites.IdKey, TitleKey = Model.Favourites.TitleKey;

    public VideoLinks Links = new("", "", "");

    /// <summary>The list kept; made from the local settings at wake when none was given.</summary>
    public Favourites? Favourites;

    public IReadOnlyList<string> VideoFavList => Favourites?.Ids ?? Array.Empty<string>();
    public IReadOnlyList<string> VideoFavTitleList => Favourites?.Titles ?? Array.Empty<string>();

    public override void Awake()
    {
        Favourites ??= new Favourites(Services.Get<ILocalSettings>(), Log, Links.StoredIdOf);
        ReadFavVideoPref();
    }

    public void SetFavVideo(string videoUrl, string videoTitle) => Favourites?.Add(videoUrl, videoTitle);

    public void DeleteFavVideo(string videoUrl, string videoTitle) => Favourites?.Remove(videoUrl, videoTitle);

    public void ReadFavVideoPref() => Favourites?.Read();
}
