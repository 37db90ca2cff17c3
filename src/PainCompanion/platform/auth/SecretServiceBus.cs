using Tmds.DBus;

namespace PainCompanion.Platform.Auth;

/// <summary>The desktop secret service's main object ("/org/freedesktop/secrets"), as much of it as the sign-in needs.</summary>
[DBusInterface("org.freedesktop.Secret.Service")]
internal interface ISecretServiceBus : IDBusObject
{
    Task<(object Output, ObjectPath Session)> OpenSessionAsync(string algorithm, object input);
    Task<ObjectPath> ReadAliasAsync(string name);
    Task<(ObjectPath[] Unlocked, ObjectPath Prompt)> UnlockAsync(ObjectPath[] objects);
    Task<(ObjectPath[] Unlocked, ObjectPath[] Locked)> SearchItemsAsync(IDictionary<string, string> attributes);
    Task<IDictionary<ObjectPath, (ObjectPath Session, byte[] Parameters, byte[] Value, string ContentType)>> GetSecretsAsync(ObjectPath[] items, ObjectPath session);
}
