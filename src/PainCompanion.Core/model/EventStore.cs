namespace PainCompanion.Model;

/// <summary>
/// The diary's records: year, then month, then day, then the day's records in order. Entries are
/// never removed, so walking the maps gives them in the order they were first created.
/// </summary>
public sealed class EventStore
{
    private readonly Dictionary<int, Dictionary<int, Dictionary<int, List<EventObj>>>> _years = new();

    public bool Exists(int year, int month, int day) => TryGet(year, month, day, out var list) && list.Count > 0;

    /// <summary>The stored list itself when the day has an entry; otherwise a new list the store does not keep.</summary>
    public List<EventObj> Get(int year, int month, int day) => TryGet(year, month, day, out var list) ? list : new List<EventObj>();

    public List<EventObj> GetOrCreate(int year, int month, int day)
    {
        if (!_years.TryGetValue(year, out var months)) _years[year] = months = new();
        if (!months.TryGetValue(month, out var days)) months[month] = days = new();
        if (!days.TryGetValue(day, out var list)) days[day] = list = new();
        return list;
    }

    public void Clear() => _years.Clear();

    public int Count => Days().Sum(d => d.Events.Count);

    public IEnumerable<(int Year, int Month, int Day, List<EventObj> Events)> Days()
    {
        foreach (var (year, months) in _years)
            foreach (var (month, days) in months)
                foreach (var (day, list) in days)
                    yield return (year, month, day, list);
    }

    private bool TryGet(int year, int month, int day, out List<EventObj> list)
    {
        list = null!;
        return _years.TryGetValue(year, out var months) && months.TryGetValue(month, out var days) && days.TryGetValue(day, out list!);
    }
}
