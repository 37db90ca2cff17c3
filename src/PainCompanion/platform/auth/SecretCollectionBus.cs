using Tmds.DBus;

namespace PainCompanion.Platform.Auth;

/// <summary>A keyring of the desktop secret service.</summary>
[DBusInterface("org.freedesktop.Secret.Collection")]
internal interface ISecretCollectionBus : IDBusObject
{
    Task<(ObjectPath Item, ObjectPath Prompt)> CreateItemAsync(IDictionary<string, object> properties,
        (ObjectPath Session, byte[] Parameters, byte[] Value, string ContentType) secret, bool replace);
}
