using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Storage;

public sealed record ColourSetting(string Key, string DefaultHex) : Setting(Key)
{
    public Color Default => Color.Hex(DefaultHex);
    public override string Kind => "a #RRGGBB colour";
    public override string DefaultJson => "\"" + DefaultHex + "\"";
}
