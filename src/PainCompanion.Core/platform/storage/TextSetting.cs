using System.Text.Json;

namespace PainCompanion.Platform.Storage;

public sealed record TextSetting(string Key, string Default) : Setting(Key)
{
    public override string Kind => "a text";
    public override string DefaultJson => JsonSerializer.Serialize(Default);
}
