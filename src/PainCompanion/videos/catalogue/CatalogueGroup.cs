namespace PainCompanion.Videos.Catalogue;

/// <summary>
/// One group of the exercise-video catalogue: a body region and a group number, with the names
/// of its three parallel arrays (server-file links, service links, titles).
/// </summary>
public sealed record CatalogueGroup(string Region, int Number)
{
    private static readonly string[] Views = { "Front", "Side", "Back" };

    /// <summary>"P4Wrist", "P9Hip".</summary>
    public string Name => $"P{Number}{Region}";

    public string ServerLinksName => Name + "URLs";
    public string ServiceLinksName => ArrayStem + "YoutubeURLs";
    public string TitlesName => ArrayStem + "YoutubeName";

    public bool IsKnee => Region == "Knee";

    /// <summary>Elbow groups 5 and 6 would be a back view, which the elbow has not; they only count in totals.</summary>
    public bool IsSelectable => !(Region == "Elbow" && Number is 5 or 6);

    private string ArrayStem => Region switch
    {
        "Neck" or "Wrist" or "Elbow" => Name,
        "Back" => Number switch
        {
            1 => "P1DeepPainNoOverThreeMonthBack",
            2 => "P2NoDeepPainNoOverThreeMonthBack",
            _ => "P3OverThreeMonthBack",
        },
        _ => $"P{Number}{ProfileWord}{Views[(Number - 1) % 6 / 2]}{Region}",
    };

    private string ProfileWord => (Number > 6, Number % 2 == 1) switch
    {
        (false, true) => "DeepPainNoOverThreeMonth",
        (false, false) => "NotDeepPainNoOverThreeMonth",
        (true, true) => "DeepPainOverThreeMonth",
        (true, false) => "NotDeepPainOverThreeMonth",
    };

    public override string ToString() => Name;
}
