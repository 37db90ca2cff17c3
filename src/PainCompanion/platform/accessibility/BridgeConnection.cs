using System.Threading.Channels;
using PainCompanion.Platform.Engine;
using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// Our application on the accessibility bus: its objects answered, its root embedded in the
/// registry's desktop, the registry's event listeners followed, and events sent in order from
/// a thread of their own.
/// </summary>
internal sealed class BridgeConnection : IAsyncDisposable
{
    private const string RegistryInterface = "org.a11y.atspi.Registry";
    private const string SocketInterface = "org.a11y.atspi.Socket";

    private readonly DBusConnection _bus;
    private readonly ObjectSession _session;
    private readonly ILog _log;
    private readonly Channel<(AccessibleSnapshot Before, AccessibleSnapshot After)> _changes =
        Channel.CreateUnbounded<(AccessibleSnapshot, AccessibleSnapshot)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly List<IDisposable> _watches = new();
    private volatile int _listeners;
    private Task _sender = Task.CompletedTask;

    private BridgeConnection(DBusConnection bus, ObjectSession session, ILog log)
    {
        _bus = bus;
        _session = session;
        _log = log;
    }

    /// <summary>Whether any screen reader listens to events now; without one, none are worked out.</summary>
    public bool Listened => _listeners > 0;

    public static async Task<BridgeConnection> OpenAsync(string address, SnapshotStore store, NodeActions actions, ILog log)
    {
        var bus = new DBusConnection(address);
        try
        {
            await bus.ConnectAsync().ConfigureAwait(false);
            var session = new ObjectSession(bus.UniqueName ?? "", actions);
            bus.AddMethodHandler(new AtspiObjects(store, session));
            var connection = new BridgeConnection(bus, session, log);
            await connection.FollowListenersAsync().ConfigureAwait(false);
            session.Desktop = await connection.EmbedAsync().ConfigureAwait(false);
            connection._sender = Task.Run(connection.SendChangesAsync);
            return connection;
        }
        catch
        {
            bus.Dispose();
            throw;
        }
    }

    /// <summary>Queues the events between two snapshots; they are worked out and sent off the main thread.</summary>
    public void Changed(AccessibleSnapshot before, AccessibleSnapshot after) => _changes.Writer.TryWrite((before, after));

    private MessageBuffer RootCall(string member)
    {
        var w = _bus.GetMessageWriter();
        w.WriteMethodCallHeader(AtspiPaths.RegistryName, AtspiPaths.Root, SocketInterface, member, "(so)");
        w.WriteReference(_session.BusName, AccessibleSnapshot.ApplicationId);
        var message = w.CreateMessage();
        w.Dispose();
        return message;
    }

    private MessageBuffer RegistryCall(string member)
    {
        var w = _bus.GetMessageWriter();
        w.WriteMethodCallHeader(AtspiPaths.RegistryName, AtspiPaths.Registry, RegistryInterface, member, null);
        var message = w.CreateMessage();
        w.Dispose();
        return message;
    }

    private async Task<(string, string)> EmbedAsync()
    {
        return await _bus.CallMethodAsync(RootCall("Embed"), static (m, _) =>
        {
            var r = m.GetBodyReader();
            r.AlignStruct();
            return (r.ReadString(), r.ReadObjectPathAsString());
        }, null).ConfigureAwait(false);
    }

    private async Task FollowListenersAsync()
    {
        foreach (var member in new[] { "EventListenerRegistered", "EventListenerDeregistered" })
            _watches.Add(await _bus.WatchSignalAsync(null, AtspiPaths.Registry, RegistryInterface, member,
                OnListenersChanged, ObserverFlags.None, false, null).ConfigureAwait(false));
        await CountListenersAsync().ConfigureAwait(false);
    }

    private void OnListenersChanged(Notification notification)
    {
        if (!notification.IsCompletion) _ = CountListenersAsync();
    }

    private async Task CountListenersAsync()
    {
        try
        {
            var own = _session.BusName;
            _listeners = await _bus.CallMethodAsync(RegistryCall("GetRegisteredEvents"), (m, _) =>
            {
                var r = m.GetBodyReader();
                var count = 0;
                var end = r.ReadArrayStart(DBusType.Struct);
                while (r.HasNext(end))
                {
                    r.AlignStruct();
                    var bus = r.ReadString();
                    r.ReadString();
                    if (bus != own) count++;
                }
                return count;
            }, null).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException)
        {
            _log.Debug($"Accessibility: the registry's listeners could not be read: {e.Message}");
        }
    }

    private async Task SendChangesAsync()
    {
        await foreach (var (before, after) in _changes.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                foreach (var e in SnapshotEvents.Between(before, after)) Send(e);
            }
            catch (Exception e) when (e is DBusExceptionBase or ObjectDisposedException)
            {
                _log.Debug($"Accessibility: events not sent: {e.Message}");
            }
        }
    }

    private void Send(EventSignal e)
    {
        var w = _bus.GetMessageWriter();
        w.WriteSignalHeader(null, AtspiPaths.Of(e.Id), e.Interface, e.Member, "siiva{sv}");
        w.WriteString(e.Detail);
        w.WriteInt32(e.Detail1);
        w.WriteInt32(e.Detail2);
        switch (e.Data)
        {
            case string s: w.WriteVariantString(s); break;
            case double d: w.WriteVariantDouble(d); break;
            case EventSignal.ChildRef child:
                w.WriteSignature("(so)");
                w.WriteReference(_session.BusName, child.Id);
                break;
            default: w.WriteVariantInt32(0); break;
        }
        var map = w.WriteDictionaryStart();
        w.WriteDictionaryEnd(map);
        _bus.TrySendMessage(w.CreateMessage());
        w.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        _changes.Writer.TryComplete();
        try
        {
            await _bus.CallMethodAsync(RootCall("Unembed")).WaitAsync(TimeSpan.FromSeconds(1)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or ObjectDisposedException)
        {
            _log.Debug($"Accessibility: leaving the desktop's registry: {e.Message}");
        }
        await _sender.WaitAsync(TimeSpan.FromSeconds(1)).ConfigureAwait(false);
        foreach (var watch in _watches) watch.Dispose();
        _bus.Dispose();
    }
}
