using System.Text.Json;

namespace PainCompanion.Platform.Storage;

public sealed record TextsSetting(string Key, string[] Default) : Setting(Key)
{
    public override string Kind => "a list of texts";
    public override string DefaultJson => JsonSerializer.Serialize(Default);
}
