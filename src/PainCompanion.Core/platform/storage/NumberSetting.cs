using System.Globalization;

namespace PainCompanion.Platform.Storage;

public sealed record NumberSetting(string Key, float Default, float Min = float.MinValue, float Max = float.MaxValue) : Setting(Key)
{
    public override string Kind => SettingRange.Describe("a number", Min, Max, float.MinValue, float.MaxValue);
    public override string DefaultJson => Default.ToString(CultureInfo.InvariantCulture);
}
