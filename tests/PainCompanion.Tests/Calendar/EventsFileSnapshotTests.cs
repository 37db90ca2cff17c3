using System.Text;
using PainCompanion.Calendar;
using PainCompanion.Model;

namespace PainCompanion.Tests.Calendar;

/// <summary>
/// Comparing a rewritten events file with the one last seen from both ends must tell the same
/// story as reading both whole: what it held before, less what was read as gone, plus what was
/// read as new, is what it holds now; and the file as it is now serves the next comparison.
/// </summary>
public class EventsFileSnapshotTests
{
    [Fact]
    public void RandomRewritesAreToldApartAsReadingBothWholeWould()
    {
        var random = new Random(17);
        var records = Enumerable.Range(0, 40).Select(_ => Record(random)).ToList();
        var snapshot = Written(records, out _);
        var compared = 0;
        for (var round = 0; round < 400; round++)
        {
            var next = Edit(records, random);
            var text = Encoding.UTF8.GetBytes(EventsFileFormat.Write(next));
            if (snapshot.TryCompare(text, out var was, out var now, out var current))
            {
                compared++;
                var held = Keys(records);
                foreach (var key in Keys(was)) Assert.True(held.Remove(key), $"round {round}: {key} was not held");
                held.AddRange(Keys(now));
                Assert.Equal(Keys(next).Order(), held.Order());
                snapshot = current;
            }
            else snapshot = Written(next, out _);
            records = next;
        }
        Assert.True(compared > 350, $"only {compared} of 400 rewrites were compared from both ends");
    }

    [Fact]
    public void AFileReadWithAnotherLayoutIsComparedAsWell()
    {
        var records = Enumerable.Range(0, 5).Select(i => EventExport.From(2026, 1, 1 + i, new EventObj("r" + i, "d"))).ToList();
        var pretty = Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(records, new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        var layout = new EventsFileLayout();
        Assert.True(EventsFileFormat.TryRead(pretty, out _, out _, layout));
        var snapshot = EventsFileSnapshot.OfRead(pretty, layout);
        var added = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(pretty).Replace("\n]", ",\n" + EventsFileFormat.Write([EventExport.From(2026, 2, 1, new EventObj("new", "d"))])[1..^1] + "\n]"));

        Assert.True(snapshot.TryCompare(added, out var was, out var now, out _));
        Assert.Equal(new[] { "r4" }, was.Select(r => r.name));
        Assert.Equal(new[] { "r4", "new" }, now.Select(r => r.name));
    }

    private static EventsFileSnapshot Written(List<EventExport> records, out string text)
    {
        var starts = new List<int>();
        text = EventsFileFormat.Write(records, starts);
        return EventsFileSnapshot.OfWritten(text, starts);
    }

    private static List<EventExport> Edit(List<EventExport> records, Random random)
    {
        var next = new List<EventExport>(records);
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            var at = random.Next(next.Count + 1);
            switch (random.Next(4))
            {
                case 0: next.Insert(at, Record(random)); break;
                case 1 when next.Count > 0: next.RemoveAt(Math.Min(at, next.Count - 1)); break;
                case 2 when next.Count > 0: next[Math.Min(at, next.Count - 1)] = Record(random); break;
                case 3 when next.Count > 0: next.Insert(at, next[random.Next(next.Count)]); break;
            }
        }
        if (random.Next(30) == 0) next.Clear();
        return next;
    }

    private static EventExport Record(Random random)
    {
        var names = new[] { "步行", "太極", "a},{\"alarm\":true", "😀", "" };
        var day = new DateTime(2026, 1, 1).AddDays(random.Next(60));
        return EventExport.From(day.Year, day.Month, day.Day,
            new EventObj(names[random.Next(names.Length)], random.Next(3) == 0 ? null : random.Next(100).ToString(), new TimeSpan(random.Next(24), random.Next(60), 0)));
    }

    private static List<string> Keys(IEnumerable<EventExport> records) => records.Select(r => EventsFileFormat.Write([r])).ToList();
}
