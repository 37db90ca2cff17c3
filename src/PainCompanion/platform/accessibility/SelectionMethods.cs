using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>Answers org.a11y.atspi.Selection for drop-downs (their options), lists and tab rows (their chosen item).</summary>
internal static class SelectionMethods
{
    public const string Interface = AtspiPaths.Prefix + "Selection";

    public static bool Handle(MethodContext ctx, string member, AccessibleNode node, AccessibleSnapshot snapshot, ObjectSession session)
    {
        switch (member)
        {
            case "GetSelectedChild":
            {
                var index = ctx.Request.GetBodyReader().ReadInt32();
                var chosen = Selected(node, snapshot).ElementAtOrDefault(index);
                RequestReply.Reference(ctx, session.BusName, chosen?.Id ?? -1);
                return true;
            }
            case "SelectChild":
            {
                var child = ChildAt(ctx, node, snapshot);
                if (child is { Actions.Length: > 0 }) session.Actions.Press(child);
                RequestReply.Bool(ctx, child is { Actions.Length: > 0 });
                return true;
            }
            case "IsChildSelected":
            {
                var child = ChildAt(ctx, node, snapshot);
                RequestReply.Bool(ctx, child != null && AtspiStates.Has(child.States, AtspiStates.Selected));
                return true;
            }
            case "DeselectSelectedChild" or "DeselectChild" or "SelectAll" or "ClearSelection":
                RequestReply.Bool(ctx, false);
                return true;
            default: return false;
        }
    }

    private static AccessibleNode? ChildAt(MethodContext ctx, AccessibleNode node, AccessibleSnapshot snapshot)
    {
        var index = ctx.Request.GetBodyReader().ReadInt32();
        return index >= 0 && index < node.Children.Length ? snapshot.Find(node.Children[index]) : null;
    }

    /// <summary>The chosen children; a long list's rows that are not built have no choice to show.</summary>
    private static IEnumerable<AccessibleNode> Selected(AccessibleNode node, AccessibleSnapshot snapshot) =>
        node.Children.Select(snapshot.FindBuilt).OfType<AccessibleNode>().Where(c => AtspiStates.Has(c.States, AtspiStates.Selected));

    public static bool WriteProperty(ref MessageWriter w, string name, AccessibleNode node, AccessibleSnapshot snapshot)
    {
        if (name != "NSelectedChildren") return false;
        w.WriteVariantInt32(Selected(node, snapshot).Count());
        return true;
    }

    public static readonly string[] Properties = ["NSelectedChildren"];
}
