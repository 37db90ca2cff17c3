using System.Globalization;

namespace PainCompanion.Platform.Storage;

public sealed record WholeSetting(string Key, int Default, int Min = int.MinValue, int Max = int.MaxValue) : Setting(Key)
{
    public override string Kind => SettingRange.Describe("a whole number", Min, Max, int.MinValue, int.MaxValue);
    public override string DefaultJson => Default.ToString(CultureInfo.InvariantCulture);
}
