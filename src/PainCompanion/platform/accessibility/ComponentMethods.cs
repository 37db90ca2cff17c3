using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>Answers org.a11y.atspi.Component: where an object is on the screen, and which object is at a point.</summary>
internal static class ComponentMethods
{
    public const string Interface = AtspiPaths.Prefix + "Component";

    private const uint ScreenCoordinates = 0;
    private const uint WindowCoordinates = 1;
    private const uint LayerWidget = 3;
    private const uint LayerWindow = 7;

    public static bool Handle(MethodContext ctx, string member, AccessibleNode node, AccessibleSnapshot snapshot, ObjectSession session)
    {
        switch (member)
        {
            case "GetExtents":
            {
                var kind = ctx.Request.GetBodyReader().ReadUInt32();
                var w = ctx.CreateReplyWriter("(iiii)");
                w.WriteRect(In(node.Extents, kind, node, snapshot));
                ctx.Send(ref w);
                return true;
            }
            case "GetPosition":
            {
                var r = In(node.Extents, ctx.Request.GetBodyReader().ReadUInt32(), node, snapshot);
                var w = ctx.CreateReplyWriter("ii");
                w.WriteInt32(r.X);
                w.WriteInt32(r.Y);
                ctx.Send(ref w);
                return true;
            }
            case "GetSize":
            {
                var w = ctx.CreateReplyWriter("ii");
                w.WriteInt32(node.Extents.Width);
                w.WriteInt32(node.Extents.Height);
                ctx.Send(ref w);
                return true;
            }
            case "Contains":
            {
                var (x, y, kind) = Point(ctx);
                RequestReply.Bool(ctx, Inside(In(node.Extents, kind, node, snapshot), x, y));
                return true;
            }
            case "GetAccessibleAtPoint":
            {
                var (x, y, kind) = Point(ctx);
                var origin = In(node.Extents, kind, node, snapshot);
                var screenX = x - origin.X + node.Extents.X;
                var screenY = y - origin.Y + node.Extents.Y;
                RequestReply.Reference(ctx, session.BusName, Deepest(node, snapshot, screenX, screenY));
                return true;
            }
            case "GetLayer": RequestReply.UInt(ctx, node.Id == AccessibleSnapshot.FrameId ? LayerWindow : LayerWidget); return true;
            case "GetMDIZOrder":
            {
                var w = ctx.CreateReplyWriter("n");
                w.WriteInt16(0);
                ctx.Send(ref w);
                return true;
            }
            case "GetAlpha": RequestReply.Double(ctx, 1.0); return true;
            case "GrabFocus":
                var focusable = AtspiStates.Has(node.States, AtspiStates.Focusable);
                if (focusable) session.Actions.Focus(node);
                RequestReply.Bool(ctx, focusable);
                return true;
            case "ScrollTo" or "ScrollToPoint" or "SetExtents" or "SetPosition" or "SetSize":
                RequestReply.Bool(ctx, false);
                return true;
            default: return false;
        }
    }

    private static (int X, int Y, uint Kind) Point(MethodContext ctx)
    {
        var r = ctx.Request.GetBodyReader();
        return (r.ReadInt32(), r.ReadInt32(), r.ReadUInt32());
    }

    private static bool Inside((int X, int Y, int Width, int Height) r, int x, int y) =>
        x >= r.X && y >= r.Y && x < r.X + r.Width && y < r.Y + r.Height;

    /// <summary>Extents on the screen, in the window, or within the parent, as asked.</summary>
    private static (int X, int Y, int Width, int Height) In((int X, int Y, int Width, int Height) r, uint kind, AccessibleNode node,
        AccessibleSnapshot snapshot)
    {
        if (kind == ScreenCoordinates) return r;
        var reference = kind == WindowCoordinates ? snapshot.Find(AccessibleSnapshot.FrameId) : snapshot.Find(node.ParentId);
        if (reference == null) return r;
        return (r.X - reference.Extents.X, r.Y - reference.Extents.Y, r.Width, r.Height);
    }

    /// <summary>The deepest shown object under a screen point, the last drawn first; -1 when none.</summary>
    private static int Deepest(AccessibleNode node, AccessibleSnapshot snapshot, int x, int y)
    {
        for (var i = node.Children.Length - 1; i >= 0; i--)
        {
            if (snapshot.FindBuilt(node.Children[i]) is not { } child || !AtspiStates.Has(child.States, AtspiStates.Showing)) continue;
            var found = Deepest(child, snapshot, x, y);
            if (found >= 0) return found;
        }
        return node.Id != AccessibleSnapshot.ApplicationId && Inside(node.Extents, x, y) ? node.Id : -1;
    }
}
