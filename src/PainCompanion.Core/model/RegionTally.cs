namespace PainCompanion.Model;

/// <summary>How many users registered each of the nine pain regions; other texts count nowhere.</summary>
public sealed class RegionTally
{
    public static readonly IReadOnlyList<string> Regions = new[] { "肩膀", "臀部", "膝頭", "背部", "頸部", "腳踝/腳跟", "腳部", "手部", "其他" };

    private readonly int[] _counts = new int[Regions.Count];

    public int Registered { get; private set; }

    /// <summary>The count of one region by its text; 0 for a text that is not one of the nine.</summary>
    public int Of(string region)
    {
        var index = IndexOf(region);
        return index < 0 ? 0 : _counts[index];
    }

    /// <summary>Adds a count made elsewhere (the published summary) for one of the nine regions.</summary>
    public void AddCount(string region, int count)
    {
        var index = IndexOf(region);
        if (index < 0 || count <= 0) return;
        Registered += count;
        _counts[index] += count;
    }

    public void Add(string region)
    {
        var index = IndexOf(region);
        if (index < 0) return;
        Registered++;
        _counts[index]++;
    }

    private static int IndexOf(string region)
    {
        for (var i = 0; i < Regions.Count; i++)
            if (string.Equals(Regions[i], region, StringComparison.Ordinal)) return i;
        return -1;
    }
}
