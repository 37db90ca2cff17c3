using PainCompanion.Platform.Device;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// Publishes the window's pages to screen readers over the desktop accessibility bus. It joins
/// only while the desktop says assistive technology is on (and follows that setting); otherwise
/// one debug line is logged and a frame costs one field read. Snapshots are taken at frame
/// boundaries only when a client asks or listens, and answered on the bus's own thread.
/// </summary>
public sealed class AccessibilityBridge : IAsyncDisposable
{
    private const string BusName = "org.a11y.Bus";
    private const string BusPath = "/org/a11y/bus";
    private const string StatusInterface = "org.a11y.Status";

    private readonly ILog _log;
    private readonly SnapshotStore _store;
    private readonly NodeActions _actions;
    private readonly SnapshotBuilder _builder;
    private readonly SemaphoreSlim _switching = new(1, 1);
    private DBusConnection? _session;
    private IDisposable? _statusWatch;
    private volatile BridgeConnection? _connection;
    private bool _closed;

    private AccessibilityBridge(MainThreadQueue queue, ILog log, string title)
    {
        _log = log;
        _store = new SnapshotStore(() => queue.Post(static () => { }));
        _actions = new NodeActions(queue, _store, log);
        _builder = new SnapshotBuilder(title);
    }

    /// <summary>Whether the application is registered on the accessibility bus now.</summary>
    public bool IsPublished => _connection != null;

    /// <summary>
    /// Starts following the desktop's accessibility setting on the session bus at the address given
    /// (the desktop's own when null); the window opens meanwhile.
    /// </summary>
    public static AccessibilityBridge Start(MainThreadQueue queue, ILog log, string title, string? sessionAddress = null)
    {
        var bridge = new AccessibilityBridge(queue, log, title);
        if (Environment.GetEnvironmentVariable("NO_AT_BRIDGE") == "1")
        {
            log.Debug("Accessibility: NO_AT_BRIDGE=1, screen readers are not offered the window.");
            return bridge;
        }
        _ = Task.Run(() => bridge.FollowStatusAsync(sessionAddress ?? DBusAddress.Session));
        return bridge;
    }

    /// <summary>Call on the main thread after a frame's layout: takes the snapshot a client waits for.</summary>
    public void AfterFrame(Scene scene, EventSystem events, IScreen screen, (int X, int Y) windowOrigin, bool windowActive)
    {
        var connection = _connection;
        if (connection == null || !_store.Wanted(connection.Listened)) return;
        _actions.Events = events;
        var before = _store.Current;
        var after = _builder.Build(scene, events, screen, windowOrigin, windowActive);
        _store.Publish(after);
        if (before != null && connection.Listened) connection.Changed(before, after);
    }

    private async Task FollowStatusAsync(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            _log.Debug("Accessibility: no session bus, so no screen reader can reach the window.");
            return;
        }
        try
        {
            _session = new DBusConnection(address);
            await _session.ConnectAsync().ConfigureAwait(false);
            _statusWatch = await _session.WatchSignalAsync(null, BusPath, "org.freedesktop.DBus.Properties", "PropertiesChanged",
                n => { if (!n.IsCompletion) _ = ApplyStatusAsync(); }, ObserverFlags.None, false, null).ConfigureAwait(false);
            await ApplyStatusAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ArgumentException)
        {
            _log.Debug($"Accessibility: the desktop's accessibility bus is not there ({e.Message}); screen readers are not offered the window.");
        }
    }

    /// <summary>Joins or leaves the accessibility bus as the desktop's setting now says.</summary>
    private async Task ApplyStatusAsync()
    {
        await _switching.WaitAsync().ConfigureAwait(false);
        try
        {
            var enabled = !_closed && await EnabledAsync().ConfigureAwait(false);
            if (enabled && _connection == null) await JoinAsync().ConfigureAwait(false);
            else if (!enabled && _connection != null) await LeaveAsync().ConfigureAwait(false);
            else if (!enabled) _log.Debug("Accessibility: assistive technology is off on this desktop; the bridge waits.");
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
        {
            _log.Debug($"Accessibility: could not follow the desktop's setting: {e.Message}");
        }
        finally
        {
            _switching.Release();
        }
    }

    /// <summary>On when either the desktop's accessibility or its screen reader is switched on.</summary>
    private async Task<bool> EnabledAsync() =>
        await StatusAsync("IsEnabled").ConfigureAwait(false) || await StatusAsync("ScreenReaderEnabled").ConfigureAwait(false);

    private async Task<bool> StatusAsync(string property)
    {
        var session = _session!;
        return await session.CallMethodAsync(PropertyCall(session, property), static (m, _) =>
        {
            var v = m.GetBodyReader().ReadVariantValue();
            return v.Type == VariantValueType.Bool && v.GetBool();
        }, null).ConfigureAwait(false);
    }

    private static MessageBuffer PropertyCall(DBusConnection session, string property)
    {
        var w = session.GetMessageWriter();
        w.WriteMethodCallHeader(BusName, BusPath, "org.freedesktop.DBus.Properties", "Get", "ss");
        w.WriteString(StatusInterface);
        w.WriteString(property);
        var message = w.CreateMessage();
        w.Dispose();
        return message;
    }

    private async Task JoinAsync()
    {
        var session = _session!;
        var w = session.GetMessageWriter();
        w.WriteMethodCallHeader(BusName, BusPath, BusName, "GetAddress", null);
        var call = w.CreateMessage();
        w.Dispose();
        var address = await session.CallMethodAsync(call, static (m, _) => m.GetBodyReader().ReadString(), null).ConfigureAwait(false);
        _connection = await BridgeConnection.OpenAsync(address, _store, _actions, _log).ConfigureAwait(false);
        _log.Info("Accessibility: the window is offered to screen readers on the desktop's accessibility bus.");
    }

    private async Task LeaveAsync()
    {
        var connection = _connection!;
        _connection = null;
        _store.Clear();
        await connection.DisposeAsync().ConfigureAwait(false);
        _log.Info("Accessibility: assistive technology was switched off; the window left the accessibility bus.");
    }

    public async ValueTask DisposeAsync()
    {
        await _switching.WaitAsync().ConfigureAwait(false);
        try
        {
            _closed = true;
            _statusWatch?.Dispose();
            if (_connection != null) await LeaveAsync().ConfigureAwait(false);
            _session?.Dispose();
        }
        finally
        {
            _switching.Release();
        }
    }
}
