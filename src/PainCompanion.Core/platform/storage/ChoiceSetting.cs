using System.Text.Json;

namespace PainCompanion.Platform.Storage;

public sealed record ChoiceSetting(string Key, string Default, params string[] Choices) : Setting(Key)
{
    public override string Kind => "one of " + string.Join(", ", Choices.Select(c => $"\"{c}\""));
    public override string DefaultJson => JsonSerializer.Serialize(Default);
}
