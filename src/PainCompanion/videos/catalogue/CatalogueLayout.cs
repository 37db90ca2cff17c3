namespace PainCompanion.Videos.Catalogue;

/// <summary>The 85 catalogue groups in catalogue order, the order used wherever all groups are walked.</summary>
public static class CatalogueLayout
{
    /// <summary>Knee, hip, ankle and shoulder groups: front, then side, then back, each in the four pain profiles.</summary>
    private static readonly int[] ViewOrder = { 1, 2, 7, 8, 3, 4, 9, 10, 5, 6, 11, 12 };

    public static IReadOnlyList<CatalogueGroup> All { get; } = Build();

    public static IEnumerable<CatalogueGroup> Knee => All.Where(g => g.IsKnee);

    public static CatalogueGroup? Find(string region, int number) =>
        All.FirstOrDefault(g => g.Region == region && g.Number == number);

    private static CatalogueGroup[] Build()
    {
        var groups = new List<CatalogueGroup>();
        void Add(string region, IEnumerable<int> numbers) => groups.AddRange(numbers.Select(n => new CatalogueGroup(region, n)));
        Add("Neck", Enumerable.Range(1, 12));
        Add("Back", Enumerable.Range(1, 3));
        Add("Knee", ViewOrder);
        Add("Hip", ViewOrder);
        Add("Ankle", ViewOrder);
        Add("Wrist", Enumerable.Range(1, 12));
        Add("Elbow", Enumerable.Range(1, 10));
        Add("Shoulder", ViewOrder);
        return groups.ToArray();
    }
}
