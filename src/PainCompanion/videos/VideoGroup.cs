namespace PainCompanion.Videos;

/// <summary>
/// One catalogue group: the region word ("Knee", "Back", ...), its number, and its three
/// parallel arrays (file-server links, video-service links, titles), entry i of each for the same video.
/// </summary>
public sealed record VideoGroup(string Region, int Number, string[] ServerLinks, string[] ServiceLinks, string[] Titles);
