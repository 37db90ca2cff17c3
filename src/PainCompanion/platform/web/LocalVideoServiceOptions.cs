namespace PainCompanion.Platform.Web;

/// <summary>
/// Where the local video service listens (loopback only) and what it serves: the clips folder
/// "clips/ID.webm" and the thumbnails "thumbs/ID.jpg" under <see cref="VideosFolder"/>, and the
/// program's own Chinese font from <see cref="FontsFolder"/>, so the pages read well on any machine;
/// <see cref="Reports"/> hears what the embed page's player did.
/// </summary>
public sealed record LocalVideoServiceOptions(int Port, string VideosFolder, IReadOnlyList<LocalVideoServiceClip> Clips, string? FontsFolder = null, EmbedReports? Reports = null);
