using Tmds.DBus.Protocol;

namespace PainCompanion.Bench;

/// <summary>A screen reader's walk of one application's whole tree: children, role, name and states of every object.</summary>
internal sealed class TreeWalker(DBusConnection bus, string application)
{
    public int Walked { get; private set; }

    public static async Task<TreeWalker?> FindAsync(string sessionAddress, string title)
    {
        var session = new DBusConnection(sessionAddress);
        await session.ConnectAsync();
        var address = await session.CallMethodAsync(Call(session, "org.a11y.Bus", "/org/a11y/bus", "org.a11y.Bus", "GetAddress"),
            static (m, _) => m.GetBodyReader().ReadString(), null);
        session.Dispose();
        var bus = new DBusConnection(address);
        await bus.ConnectAsync();
        foreach (var (name, path) in await ChildrenAsync(bus, "org.a11y.atspi.Registry", "/org/a11y/atspi/accessible/root"))
            if (await NameAsync(bus, name, path) == title) return new TreeWalker(bus, name);
        bus.Dispose();
        return null;
    }

    public async Task WalkAsync()
    {
        var count = 0;
        var pending = new Stack<string>();
        pending.Push("/org/a11y/atspi/accessible/root");
        while (pending.TryPop(out var path))
        {
            await bus.CallMethodAsync(Call(bus, application, path, "org.a11y.atspi.Accessible", "GetRole"));
            await bus.CallMethodAsync(Call(bus, application, path, "org.a11y.atspi.Accessible", "GetState"));
            await NameAsync(bus, application, path);
            foreach (var (_, child) in await ChildrenAsync(bus, application, path)) pending.Push(child);
            count++;
        }
        Walked = count;
    }

    private static async Task<List<(string, string)>> ChildrenAsync(DBusConnection bus, string name, string path) =>
        await bus.CallMethodAsync(Call(bus, name, path, "org.a11y.atspi.Accessible", "GetChildren"), static (m, _) =>
        {
            var list = new List<(string, string)>();
            var r = m.GetBodyReader();
            var end = r.ReadArrayStart(DBusType.Struct);
            while (r.HasNext(end))
            {
                r.AlignStruct();
                list.Add((r.ReadString(), r.ReadObjectPathAsString()));
            }
            return list;
        }, null);

    private static async Task<string> NameAsync(DBusConnection bus, string name, string path)
    {
        var w = bus.GetMessageWriter();
        w.WriteMethodCallHeader(name, path, "org.freedesktop.DBus.Properties", "Get", "ss");
        w.WriteString("org.a11y.atspi.Accessible");
        w.WriteString("Name");
        var message = w.CreateMessage();
        w.Dispose();
        return await bus.CallMethodAsync(message, static (m, _) => m.GetBodyReader().ReadVariantValue().GetString(), null);
    }

    private static MessageBuffer Call(DBusConnection bus, string name, string path, string iface, string member)
    {
        var w = bus.GetMessageWriter();
        w.WriteMethodCallHeader(name, path, iface, member, null);
        var message = w.CreateMessage();
        w.Dispose();
        return message;
    }
}
