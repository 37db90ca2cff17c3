using Tmds.DBus;

namespace PainCompanion.Platform.Auth;

/// <summary>One stored secret of the desktop secret service.</summary>
[DBusInterface("org.freedesktop.Secret.Item")]
internal interface ISecretItemBus : IDBusObject
{
    Task<ObjectPath> DeleteAsync();
}
