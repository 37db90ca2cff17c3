using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// Every accessible object's path on the bus, answered from the latest snapshot on the
/// connection's own thread, so a slow client never holds up a frame. A path whose object is gone
/// gets the standard unknown-object error.
/// </summary>
internal sealed class AtspiObjects(SnapshotStore store, ObjectSession session) : IPathMethodHandler
{
    private const string PropertiesInterface = "org.freedesktop.DBus.Properties";

    public string Path => AtspiPaths.Accessible;
    public bool HandlesChildPaths => true;

    public async ValueTask HandleMethodAsync(MethodContext ctx)
    {
        if (ctx.IsDBusIntrospectRequest)
        {
            ctx.ReplyIntrospectXml([], Array.Empty<string>());
            return;
        }
        var snapshot = await store.FreshAsync().ConfigureAwait(false);
        var path = ctx.Request.PathAsString ?? "";
        var node = AccessibleSnapshot.IdOf(path) is { } id ? snapshot?.Find(id) : null;
        if (node == null || snapshot == null)
        {
            RequestReply.NoObject(ctx, path);
            return;
        }
        try
        {
            if (!Dispatch(ctx, node, snapshot)) ctx.ReplyUnknownMethodError();
        }
        catch (Exception e) when (e is DBusReadException or DBusUnexpectedValueException or InvalidOperationException or IndexOutOfRangeException
            or ArgumentException)
        {
            // Arguments of another shape than the method takes: the caller is told, the bridge goes on.
            ctx.ReplyError(RequestReply.InvalidArgs, $"{ctx.Request.MemberAsString}: {e.Message}");
        }
    }

    private bool Dispatch(MethodContext ctx, AccessibleNode node, AccessibleSnapshot snapshot)
    {
        var iface = ctx.Request.InterfaceAsString ?? "";
        var member = ctx.Request.MemberAsString ?? "";
        return iface switch
        {
            PropertiesInterface => HandleProperties(ctx, member, node, snapshot),
            AccessibleMethods.Interface => AccessibleMethods.Handle(ctx, member, node, snapshot, session),
            ComponentMethods.Interface => Has(node, NodeInterfaces.Component) && ComponentMethods.Handle(ctx, member, node, snapshot, session),
            ActionMethods.Interface => Has(node, NodeInterfaces.Action) && ActionMethods.Handle(ctx, member, node, session),
            TextMethods.Interface => Has(node, NodeInterfaces.Text) && TextMethods.Handle(ctx, member, node),
            TextMethods.EditableInterface => Has(node, NodeInterfaces.EditableText) && TextMethods.HandleEditable(ctx, member, node, session),
            SelectionMethods.Interface => Has(node, NodeInterfaces.Selection) && SelectionMethods.Handle(ctx, member, node, snapshot, session),
            ApplicationMethods.Interface => Has(node, NodeInterfaces.Application) && ApplicationMethods.Handle(ctx, member),
            _ => false,
        };
    }

    private static bool Has(AccessibleNode node, NodeInterfaces i) => (node.Interfaces & i) != 0;

    private bool HandleProperties(MethodContext ctx, string member, AccessibleNode node, AccessibleSnapshot snapshot)
    {
        var reader = ctx.Request.GetBodyReader();
        switch (member)
        {
            case "Get":
            {
                var iface = reader.ReadString();
                var name = reader.ReadString();
                var w = ctx.CreateReplyWriter("v");
                if (!WriteProperty(ref w, iface, name, node, snapshot))
                {
                    ctx.ReplyError(RequestReply.UnknownProperty, $"No property {iface}.{name} here.");
                    return true;
                }
                ctx.Send(ref w);
                return true;
            }
            case "GetAll":
            {
                var iface = reader.ReadString();
                var w = ctx.CreateReplyWriter("a{sv}");
                var map = w.WriteDictionaryStart();
                foreach (var name in PropertyNames(iface, node))
                {
                    w.WriteDictionaryEntryStart();
                    w.WriteString(name);
                    WriteProperty(ref w, iface, name, node, snapshot);
                }
                w.WriteDictionaryEnd(map);
                ctx.Send(ref w);
                return true;
            }
            case "Set":
            {
                var iface = reader.ReadString();
                var name = reader.ReadString();
                var value = reader.ReadVariantValue();
                if (iface == ActionMethods.ValueInterface && name == "CurrentValue" && node.Value != null)
                {
                    session.Actions.SetValue(node, value.Type == VariantValueType.Double ? value.GetDouble() : value.GetInt32());
                    RequestReply.Empty(ctx);
                }
                else if (iface == ApplicationMethods.Interface && name == "Id" && Has(node, NodeInterfaces.Application))
                {
                    session.ApplicationId = value.GetInt32();
                    RequestReply.Empty(ctx);
                }
                else ctx.ReplyError(RequestReply.PropertyReadOnly, $"{iface}.{name} cannot be set here.");
                return true;
            }
            default: return false;
        }
    }

    private bool WriteProperty(ref MessageWriter w, string iface, string name, AccessibleNode node, AccessibleSnapshot snapshot) => iface switch
    {
        AccessibleMethods.Interface => AccessibleMethods.WriteProperty(ref w, name, node, snapshot, session),
        ActionMethods.Interface => Has(node, NodeInterfaces.Action) && ActionMethods.WriteActionProperty(ref w, name, node),
        ActionMethods.ValueInterface => ActionMethods.WriteValueProperty(ref w, name, node),
        TextMethods.Interface => Has(node, NodeInterfaces.Text) && TextMethods.WriteProperty(ref w, name, node),
        SelectionMethods.Interface => Has(node, NodeInterfaces.Selection) && SelectionMethods.WriteProperty(ref w, name, node, snapshot),
        ApplicationMethods.Interface => Has(node, NodeInterfaces.Application) && ApplicationMethods.WriteProperty(ref w, name, session),
        _ => false,
    };

    private static string[] PropertyNames(string iface, AccessibleNode node) => iface switch
    {
        AccessibleMethods.Interface => AccessibleMethods.Properties,
        ActionMethods.Interface when Has(node, NodeInterfaces.Action) => ActionMethods.ActionProperties,
        ActionMethods.ValueInterface when node.Value != null => ActionMethods.ValueProperties,
        TextMethods.Interface when Has(node, NodeInterfaces.Text) => TextMethods.Properties,
        SelectionMethods.Interface when Has(node, NodeInterfaces.Selection) => SelectionMethods.Properties,
        ApplicationMethods.Interface when Has(node, NodeInterfaces.Application) => ApplicationMethods.Properties,
        _ => [],
    };
}
