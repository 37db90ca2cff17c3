using System.Globalization;

namespace PainCompanion.Platform.Storage;

public sealed record NumbersSetting(string Key, float[] Default) : Setting(Key)
{
    public override string Kind => "a list of numbers";
    public override string DefaultJson => "[" + string.Join(",", Default.Select(v => v.ToString(CultureInfo.InvariantCulture))) + "]";
}
