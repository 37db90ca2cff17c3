using System.Text;
using Tmds.DBus;

namespace PainCompanion.Platform.Auth;

/// <summary>
/// Refresh tokens in the desktop's secret store (the Secret Service over the D-Bus session bus:
/// GNOME Keyring, KWallet, KeePassXC), one item per name in the default keyring, marked with
/// this program's name. The session is "plain": the bus is private to the user, and the value
/// never leaves it. A keyring that is locked or a service that does not answer is not used.
/// </summary>
public sealed class SecretServiceStore : ISecretStore, IDisposable
{
    private const string Service = "org.freedesktop.secrets";
    private const string Application = "PainCompanion";
    private static readonly ObjectPath ServicePath = new("/org/freedesktop/secrets");
    private static readonly ObjectPath None = new("/");
    // Asked at start-up: a service that hangs must not hold the window for long.
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(2);
    private readonly Connection _connection;
    private readonly TimeSpan _wait;
    private readonly ISecretServiceBus _service;
    private readonly ISecretCollectionBus _keyring;
    private readonly ObjectPath _session;

    private SecretServiceStore(Connection connection, ISecretServiceBus service, ObjectPath keyring, ObjectPath session, TimeSpan wait)
    {
        _connection = connection;
        _wait = wait;
        _service = service;
        _keyring = connection.CreateProxy<ISecretCollectionBus>(Service, keyring);
        _session = session;
    }

    public string Description => "the desktop's secret store";

    /// <summary>
    /// The secret service on the session bus at the address, or null with why it cannot be used;
    /// each call waits for its answer at most <paramref name="wait"/> (<see cref="DefaultWait"/> unless given).
    /// </summary>
    public static SecretServiceStore? TryOpen(string? busAddress, out string reason, TimeSpan? wait = null)
    {
        var limit = wait ?? DefaultWait;
        if (string.IsNullOrWhiteSpace(busAddress))
        {
            reason = "there is no desktop session bus";
            return null;
        }
        // Answers are not posted to the caller's context: the calls are waited for on that thread.
        var connection = new Connection(new ClientConnectionOptions(busAddress) { SynchronizationContext = null, RunContinuationsAsynchronously = true });
        try
        {
            Run(connection.ConnectAsync(), limit);
            var service = connection.CreateProxy<ISecretServiceBus>(Service, ServicePath);
            var (_, session) = Run(service.OpenSessionAsync("plain", ""), limit);
            var keyring = Run(service.ReadAliasAsync("default"), limit);
            if (keyring == None) reason = "the secret service has no default keyring";
            else if (Run(service.UnlockAsync(new[] { keyring }), limit).Unlocked.Length == 0) reason = "the desktop's keyring is locked";
            else
            {
                reason = "";
                return new SecretServiceStore(connection, service, keyring, session, limit);
            }
        }
        catch (Exception e) when (e is DBusException or ConnectException or DisconnectedException or TimeoutException or IOException)
        {
            reason = $"the secret service does not answer ({Failure(e)})";
        }
        connection.Dispose();
        return null;
    }

    public string? Load(string name)
    {
        var items = Items(name);
        if (items.Length == 0) return null;
        var secrets = Guarded(() => _service.GetSecretsAsync(items, _session));
        return secrets.Values.Select(s => Encoding.UTF8.GetString(s.Value)).FirstOrDefault();
    }

    public void Save(string name, string secret)
    {
        var properties = new Dictionary<string, object>
        {
            ["org.freedesktop.Secret.Item.Label"] = $"{Application} sign-in ({name})",
            ["org.freedesktop.Secret.Item.Attributes"] = Attributes(name),
        };
        var (item, _) = Guarded(() => _keyring.CreateItemAsync(properties, (_session, Array.Empty<byte>(), Encoding.UTF8.GetBytes(secret), "text/plain"), true));
        if (item == None) throw new IOException($"the desktop's secret store did not keep the {name}");
    }

    public void Remove(string name)
    {
        foreach (var item in Items(name))
            Guarded(() => _connection.CreateProxy<ISecretItemBus>(Service, item).DeleteAsync());
    }

    private ObjectPath[] Items(string name) => Guarded(() => _service.SearchItemsAsync(Attributes(name))).Unlocked;

    private static Dictionary<string, string> Attributes(string name) => new() { ["application"] = Application, ["name"] = name };

    /// <summary>A call to the service; its failures become IOExceptions that say what failed, never with the secret.</summary>
    private T Guarded<T>(Func<Task<T>> call)
    {
        try { return Run(call(), _wait); }
        catch (Exception e) when (e is DBusException or DisconnectedException or TimeoutException)
        {
            throw new IOException($"the desktop's secret store failed ({Failure(e)})", e);
        }
    }

    /// <summary>Waits for the call with a limit; its own exception (not an aggregate) comes out.</summary>
    private static T Run<T>(Task<T> task, TimeSpan wait) => task.WaitAsync(wait).GetAwaiter().GetResult();

    private static void Run(Task task, TimeSpan wait) => task.WaitAsync(wait).GetAwaiter().GetResult();

    private static string Failure(Exception e) => e is DBusException bus ? bus.ErrorName : e.GetType().Name;

    public void Dispose() => _connection.Dispose();
}
