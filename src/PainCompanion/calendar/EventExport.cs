using System.Text.Json.Serialization;
using PainCompanion.Model;

namespace PainCompanion.Calendar;

/// <summary>One record as the events file holds it.</summary>
public sealed class EventExport
{
    /// <summary>The time a record without time is written with.</summary>
    public static readonly TimeSpan NoTimeMarker = new(0, 0, 1);

    [JsonPropertyOrder(0)]
    public bool alarm { get; set; }

    [JsonPropertyOrder(1), JsonRequired, JsonConverter(typeof(LocalDateTimeConverter))]
    public DateTime day { get; set; }

    [JsonPropertyOrder(2)]
    public string? name { get; set; }

    [JsonPropertyOrder(3)]
    public string? description { get; set; }

    /// <summary>Absent from files written before records had one.</summary>
    [JsonPropertyOrder(4)]
    public string? id { get; set; }

    public static EventExport From(int year, int month, int dayOfMonth, EventObj ev)
    {
        var time = ev.time is { } t ? new TimeSpan(t.Hours, t.Minutes, 0) : NoTimeMarker;
        return new EventExport
        {
            alarm = ev.alarm,
            day = new DateTime(year, month, dayOfMonth, 0, 0, 0, DateTimeKind.Unspecified) + time,
            name = ev.name,
            description = ev.description,
            id = ev.id,
        };
    }

    public EventObj ToRecord()
    {
        var timeOfDay = new TimeSpan(day.Hour, day.Minute, day.Second);
        var record = timeOfDay == NoTimeMarker ? new EventObj(name, description) : new EventObj(name, description, timeOfDay);
        record.alarm = alarm;
        record.id = id;
        return record;
    }
}
