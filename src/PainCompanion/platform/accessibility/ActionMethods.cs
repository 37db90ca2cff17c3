using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>Answers org.a11y.atspi.Action and the Value property a slider sets; the work itself runs on the main thread.</summary>
internal static class ActionMethods
{
    public const string Interface = AtspiPaths.Prefix + "Action";
    public const string ValueInterface = AtspiPaths.Prefix + "Value";

    public static bool Handle(MethodContext ctx, string member, AccessibleNode node, ObjectSession session)
    {
        switch (member)
        {
            case "GetName" or "GetLocalizedName" or "GetDescription" or "GetKeyBinding":
            {
                var index = ctx.Request.GetBodyReader().ReadInt32();
                var name = index >= 0 && index < node.Actions.Length ? node.Actions[index] : "";
                RequestReply.String(ctx, member switch
                {
                    "GetLocalizedName" => Localized(name),
                    "GetDescription" => name.Length > 0 ? Localized(name) + " " + node.Name : "",
                    "GetKeyBinding" => "",
                    _ => name,
                });
                return true;
            }
            case "GetActions":
            {
                var w = ctx.CreateReplyWriter("a(sss)");
                var array = w.WriteArrayStart(DBusType.Struct);
                foreach (var action in node.Actions)
                {
                    w.WriteStructureStart();
                    w.WriteString(action);
                    w.WriteString(Localized(action));
                    w.WriteString("");
                }
                w.WriteArrayEnd(array);
                ctx.Send(ref w);
                return true;
            }
            case "DoAction":
            {
                var index = ctx.Request.GetBodyReader().ReadInt32();
                var known = index >= 0 && index < node.Actions.Length && node.Source != null;
                if (known) session.Actions.Press(node);
                RequestReply.Bool(ctx, known);
                return true;
            }
            default: return false;
        }
    }

    private static string Localized(string action) => action switch
    {
        "click" => "按下",
        "toggle" => "切換",
        "press" => "展開",
        _ => action,
    };

    public static bool WriteActionProperty(ref MessageWriter w, string name, AccessibleNode node)
    {
        if (name != "NActions") return false;
        w.WriteVariantInt32(node.Actions.Length);
        return true;
    }

    public static bool WriteValueProperty(ref MessageWriter w, string name, AccessibleNode node)
    {
        if (node.Value is not { } v) return false;
        switch (name)
        {
            case "MinimumValue": w.WriteVariantDouble(v.Minimum); return true;
            case "MaximumValue": w.WriteVariantDouble(v.Maximum); return true;
            case "MinimumIncrement": w.WriteVariantDouble(v.Step); return true;
            case "CurrentValue": w.WriteVariantDouble(v.Current); return true;
            case "Text": w.WriteVariantString(v.Current.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)); return true;
            default: return false;
        }
    }

    public static readonly string[] ActionProperties = ["NActions"];
    public static readonly string[] ValueProperties = ["MinimumValue", "MaximumValue", "MinimumIncrement", "CurrentValue", "Text"];
}
