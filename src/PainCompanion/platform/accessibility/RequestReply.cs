using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>Short replies of one value, and the standard errors.</summary>
internal static class RequestReply
{
    public const string UnknownObject = "org.freedesktop.DBus.Error.UnknownObject";
    public const string UnknownProperty = "org.freedesktop.DBus.Error.UnknownProperty";
    public const string InvalidArgs = "org.freedesktop.DBus.Error.InvalidArgs";
    public const string PropertyReadOnly = "org.freedesktop.DBus.Error.PropertyReadOnly";

    /// <summary>Sends a reply written in full and gives its buffer back.</summary>
    public static void Send(this MethodContext ctx, ref MessageWriter w)
    {
        ctx.Reply(w.CreateMessage());
        w.Dispose();
    }

    public static void Bool(MethodContext ctx, bool value)
    {
        var w = ctx.CreateReplyWriter("b");
        w.WriteBool(value);
        ctx.Send(ref w);
    }

    public static void Int(MethodContext ctx, int value)
    {
        var w = ctx.CreateReplyWriter("i");
        w.WriteInt32(value);
        ctx.Send(ref w);
    }

    public static void UInt(MethodContext ctx, uint value)
    {
        var w = ctx.CreateReplyWriter("u");
        w.WriteUInt32(value);
        ctx.Send(ref w);
    }

    public static void Double(MethodContext ctx, double value)
    {
        var w = ctx.CreateReplyWriter("d");
        w.WriteDouble(value);
        ctx.Send(ref w);
    }

    public static void String(MethodContext ctx, string value)
    {
        var w = ctx.CreateReplyWriter("s");
        w.WriteString(value);
        ctx.Send(ref w);
    }

    public static void Reference(MethodContext ctx, string busName, int id)
    {
        var w = ctx.CreateReplyWriter("(so)");
        w.WriteReference(busName, id);
        ctx.Send(ref w);
    }

    public static void Empty(MethodContext ctx)
    {
        var w = ctx.CreateReplyWriter(null!);
        ctx.Send(ref w);
    }

    public static void NoObject(MethodContext ctx, string path) =>
        ctx.ReplyError(UnknownObject, $"No accessible object at {path}; it is no longer shown.");
}
