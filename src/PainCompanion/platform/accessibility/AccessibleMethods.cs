using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>Answers org.a11y.atspi.Accessible from a snapshot.</summary>
internal static class AccessibleMethods
{
    public const string Interface = AtspiPaths.Prefix + "Accessible";

    public static bool Handle(MethodContext ctx, string member, AccessibleNode node, AccessibleSnapshot snapshot, ObjectSession session)
    {
        switch (member)
        {
            case "GetChildAtIndex":
            {
                var index = ctx.Request.GetBodyReader().ReadInt32();
                var id = index >= 0 && index < node.Children.Length ? node.Children[index] : -1;
                RequestReply.Reference(ctx, session.BusName, id);
                return true;
            }
            case "GetChildren":
            {
                var w = ctx.CreateReplyWriter("a(so)");
                var array = w.WriteArrayStart(DBusType.Struct);
                foreach (var child in node.Children) w.WriteReference(session.BusName, child);
                w.WriteArrayEnd(array);
                ctx.Send(ref w);
                return true;
            }
            case "GetIndexInParent": RequestReply.Int(ctx, node.ParentId < 0 ? -1 : node.IndexInParent); return true;
            case "GetRelationSet":
            {
                var w = ctx.CreateReplyWriter("a(ua(so))");
                var array = w.WriteArrayStart(DBusType.Struct);
                w.WriteArrayEnd(array);
                ctx.Send(ref w);
                return true;
            }
            case "GetRole": RequestReply.UInt(ctx, node.Role); return true;
            case "GetRoleName": RequestReply.String(ctx, AtspiRoles.Name(node.Role)); return true;
            case "GetLocalizedRoleName": RequestReply.String(ctx, AtspiRoles.LocalizedName(node.Role)); return true;
            case "GetState":
            {
                var w = ctx.CreateReplyWriter("au");
                w.WriteStates(node.States);
                ctx.Send(ref w);
                return true;
            }
            case "GetAttributes":
            {
                var w = ctx.CreateReplyWriter("a{ss}");
                w.WriteStringMap(Attributes(node));
                ctx.Send(ref w);
                return true;
            }
            case "GetApplication": RequestReply.Reference(ctx, session.BusName, AccessibleSnapshot.ApplicationId); return true;
            case "GetInterfaces":
            {
                var w = ctx.CreateReplyWriter("as");
                w.WriteArray(InterfacesOf(node).ToArray());
                ctx.Send(ref w);
                return true;
            }
            default: return false;
        }
    }

    private static IEnumerable<(string, string)> Attributes(AccessibleNode node)
    {
        yield return ("toolkit", ObjectSession.ToolkitName);
        if (node.Live)
        {
            yield return ("container-live", node.Urgent ? "assertive" : "polite");
            yield return ("live", node.Urgent ? "assertive" : "polite");
        }
    }

    public static IEnumerable<string> InterfacesOf(AccessibleNode node)
    {
        yield return Interface;
        if (node.Interfaces.HasFlag(NodeInterfaces.Application)) yield return ApplicationMethods.Interface;
        if (node.Interfaces.HasFlag(NodeInterfaces.Component)) yield return ComponentMethods.Interface;
        if (node.Interfaces.HasFlag(NodeInterfaces.Action)) yield return ActionMethods.Interface;
        if (node.Interfaces.HasFlag(NodeInterfaces.Value)) yield return ActionMethods.ValueInterface;
        if (node.Interfaces.HasFlag(NodeInterfaces.Text)) yield return TextMethods.Interface;
        if (node.Interfaces.HasFlag(NodeInterfaces.EditableText)) yield return TextMethods.EditableInterface;
        if (node.Interfaces.HasFlag(NodeInterfaces.Selection)) yield return SelectionMethods.Interface;
    }

    /// <summary>Writes a property's value as a variant; false when the interface has no such property.</summary>
    public static bool WriteProperty(ref MessageWriter w, string name, AccessibleNode node, AccessibleSnapshot snapshot, ObjectSession session)
    {
        switch (name)
        {
            case "Name": w.WriteVariantString(node.Name); return true;
            case "Description": w.WriteVariantString(node.Description); return true;
            case "Parent":
                w.WriteSignature("(so)");
                if (node.ParentId < 0) w.WriteReference(session.Desktop);
                else w.WriteReference(session.BusName, node.ParentId);
                return true;
            case "ChildCount": w.WriteVariantInt32(node.Children.Length); return true;
            case "Locale": w.WriteVariantString("zh_TW.UTF-8"); return true;
            case "AccessibleId": w.WriteVariantString(node.Source?.Name ?? ""); return true;
            case "HelpText": w.WriteVariantString(""); return true;
            default: return false;
        }
    }

    public static readonly string[] Properties = ["Name", "Description", "Parent", "ChildCount", "Locale", "AccessibleId"];
}
