using System.Text.Json;
using Microsoft.Extensions.Configuration;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// One settings file as a configuration layer: each "Section:Key" holds its value's JSON text
/// whole, so a list in a later file replaces the packaged list rather than being merged into it
/// item by item.
/// </summary>
internal sealed class SettingsJsonSource(JsonElement root) : IConfigurationSource
{
    private readonly JsonElement _root = root.Clone();

    public IConfigurationProvider Build(IConfigurationBuilder builder) => new Provider(_root);

    private sealed class Provider(JsonElement root) : ConfigurationProvider
    {
        public override void Load()
        {
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) { Data[section.Name] = section.Value.GetRawText(); continue; }
                foreach (var entry in section.Value.EnumerateObject())
                    Data[section.Name + ConfigurationPath.KeyDelimiter + entry.Name] = entry.Value.GetRawText();
            }
        }
    }
}
