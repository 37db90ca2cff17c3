using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>Answers org.a11y.atspi.Application on the root object.</summary>
internal static class ApplicationMethods
{
    public const string Interface = AtspiPaths.Prefix + "Application";

    public static bool Handle(MethodContext ctx, string member)
    {
        switch (member)
        {
            case "GetLocale": RequestReply.String(ctx, "zh_TW.UTF-8"); return true;
            // Screen readers may talk to us over the accessibility bus itself; no private connection is offered.
            case "GetApplicationBusAddress": RequestReply.String(ctx, ""); return true;
            case "RegisterEventListener" or "DeregisterEventListener": RequestReply.Empty(ctx); return true;
            default: return false;
        }
    }

    public static bool WriteProperty(ref MessageWriter w, string name, ObjectSession session)
    {
        switch (name)
        {
            case "ToolkitName": w.WriteVariantString(ObjectSession.ToolkitName); return true;
            case "Version": w.WriteVariantString(typeof(ApplicationMethods).Assembly.GetName().Version?.ToString(3) ?? ""); return true;
            case "AtspiVersion": w.WriteVariantString("2.1"); return true;
            case "Id": w.WriteVariantInt32(session.ApplicationId); return true;
            default: return false;
        }
    }

    public static readonly string[] Properties = ["ToolkitName", "Version", "AtspiVersion", "Id"];
}
