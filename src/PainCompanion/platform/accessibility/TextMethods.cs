using Tmds.DBus.Protocol;

namespace PainCompanion.Platform.Accessibility;

/// <summary>Answers org.a11y.atspi.Text for labels and fields, and org.a11y.atspi.EditableText for fields.</summary>
internal static class TextMethods
{
    public const string Interface = AtspiPaths.Prefix + "Text";
    public const string EditableInterface = AtspiPaths.Prefix + "EditableText";

    public static bool Handle(MethodContext ctx, string member, AccessibleNode node)
    {
        var text = node.Text;
        switch (member)
        {
            case "GetText":
            {
                var r = ctx.Request.GetBodyReader();
                var start = r.ReadInt32();
                RequestReply.String(ctx, TextRuns.Slice(text, start, r.ReadInt32()));
                return true;
            }
            case "GetCharacterAtOffset":
            {
                var offset = ctx.Request.GetBodyReader().ReadInt32();
                var one = TextRuns.Slice(text, offset, offset + 1);
                RequestReply.Int(ctx, one.Length == 0 ? 0 : char.ConvertToUtf32(one, 0));
                return true;
            }
            case "GetTextAtOffset" or "GetStringAtOffset" or "GetTextBeforeOffset" or "GetTextAfterOffset":
            {
                var r = ctx.Request.GetBodyReader();
                var offset = r.ReadInt32();
                var kind = r.ReadUInt32();
                var unit = member == "GetStringAtOffset" ? TextRuns.FromGranularity(kind) : TextRuns.FromBoundary(kind);
                var run = TextRuns.At(text, offset, unit);
                if (member == "GetTextBeforeOffset") run = run.Start > 0 ? TextRuns.At(text, run.Start - 1, unit) : ("", 0, 0);
                if (member == "GetTextAfterOffset") run = TextRuns.At(text, run.End, unit);
                var w = ctx.CreateReplyWriter("sii");
                w.WriteString(run.Text);
                w.WriteInt32(run.Start);
                w.WriteInt32(run.End);
                ctx.Send(ref w);
                return true;
            }
            case "GetCharacterExtents" or "GetRangeExtents":
            {
                var w = ctx.CreateReplyWriter("iiii");
                var e = node.Extents;
                w.WriteInt32(e.X);
                w.WriteInt32(e.Y);
                w.WriteInt32(e.Width);
                w.WriteInt32(e.Height);
                ctx.Send(ref w);
                return true;
            }
            case "GetNSelections": RequestReply.Int(ctx, 0); return true;
            case "GetSelection":
            {
                var w = ctx.CreateReplyWriter("ii");
                w.WriteInt32(0);
                w.WriteInt32(0);
                ctx.Send(ref w);
                return true;
            }
            case "GetOffsetAtPoint": RequestReply.Int(ctx, -1); return true;
            case "GetDefaultAttributes":
            {
                var w = ctx.CreateReplyWriter("a{ss}");
                w.WriteEmptyStringMap();
                ctx.Send(ref w);
                return true;
            }
            case "GetAttributes" or "GetAttributeRun":
            {
                var w = ctx.CreateReplyWriter("a{ss}ii");
                w.WriteEmptyStringMap();
                w.WriteInt32(0);
                w.WriteInt32(TextRuns.Length(text));
                ctx.Send(ref w);
                return true;
            }
            case "SetCaretOffset" or "AddSelection" or "RemoveSelection" or "SetSelection" or "ScrollSubstringTo":
                RequestReply.Bool(ctx, false);
                return true;
            default: return false;
        }
    }

    /// <summary>Edits a field as typing would; the new text shows in a later snapshot.</summary>
    public static bool HandleEditable(MethodContext ctx, string member, AccessibleNode node, ObjectSession session)
    {
        var r = ctx.Request.GetBodyReader();
        switch (member)
        {
            case "SetTextContents":
            {
                var contents = r.ReadString();
                session.Actions.SetText(node, _ => contents);
                break;
            }
            case "InsertText":
            {
                var at = r.ReadInt32();
                var insert = r.ReadString();
                session.Actions.SetText(node, old => old.Insert(TextRuns.Index(old, at), insert));
                break;
            }
            case "DeleteText":
            {
                var start = r.ReadInt32();
                var end = r.ReadInt32();
                session.Actions.SetText(node, old => TextRuns.Slice(old, 0, start) + TextRuns.Slice(old, end, -1));
                break;
            }
            case "CopyText": RequestReply.Empty(ctx); return true;
            case "CutText" or "PasteText": RequestReply.Bool(ctx, false); return true;
            default: return false;
        }
        RequestReply.Bool(ctx, true);
        return true;
    }

    public static bool WriteProperty(ref MessageWriter w, string name, AccessibleNode node)
    {
        switch (name)
        {
            case "CharacterCount": w.WriteVariantInt32(TextRuns.Length(node.Text)); return true;
            case "CaretOffset": w.WriteVariantInt32(node.Caret); return true;
            default: return false;
        }
    }

    public static readonly string[] Properties = ["CharacterCount", "CaretOffset"];
}
