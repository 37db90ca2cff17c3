namespace PainCompanion.Platform.Storage;

public sealed record FlagSetting(string Key, bool Default) : Setting(Key)
{
    public override string Kind => "true or false";
    public override string DefaultJson => Default ? "true" : "false";
}
