using System.Text.Json.Serialization;

namespace PainCompanion.Calendar;

/// <summary>Generated reader of the events file's items.</summary>
[JsonSerializable(typeof(List<EventExport>))]
[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
public sealed partial class EventsJsonContext : JsonSerializerContext
{
}
