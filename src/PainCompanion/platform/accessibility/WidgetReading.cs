using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Platform.Accessibility;

/// <summary>
/// What one scene object is to a screen reader: its role from the widget on it (or the role it
/// was given), whether its texts become its name, and whether it is an object at all. Objects
/// that only group others are passed through, their children read as their parent's.
/// </summary>
internal static class WidgetReading
{
    /// <summary>The object's role, or null when it is not an accessible object of its own.</summary>
    public static AccessibleRole? RoleOf(SceneObject o, AccessibleInfo? info)
    {
        if (info is { Role: not AccessibleRole.Auto } given) return given.Role;
        var derived = WidgetRole(o);
        if (derived != null) return derived;
        if (info is { Live: true }) return AccessibleRole.Alert;
        if (info is { Name.Length: > 0 }) return o.GetComponent<Image>() != null ? AccessibleRole.Image : AccessibleRole.Panel;
        // A canvas's direct children are its pages and layers: each is read as one panel.
        return o.Parent?.GetComponent<Canvas>() != null ? AccessibleRole.Panel : null;
    }

    private static AccessibleRole? WidgetRole(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case Button: return o.Parent?.GetComponentInParent<DateGrid>() != null ? AccessibleRole.TableCell : AccessibleRole.PushButton;
                case Toggle: return AccessibleRole.CheckBox;
                case Slider s: return s.Interactable ? AccessibleRole.Slider : AccessibleRole.ProgressBar;
                case Dropdown: return AccessibleRole.ComboBox;
                case InputField: return AccessibleRole.Entry;
                case ScrollRect: return AccessibleRole.ScrollPane;
                case Dialog: return AccessibleRole.Dialog;
                case SpinButton: return AccessibleRole.SpinButton;
                case DateGrid: return AccessibleRole.Table;
                case VirtualList { Rows: IReadableRows }: return AccessibleRole.List;
                case Text { Content.Length: > 0 }: return o.Name is "Title" or "Heading" ? AccessibleRole.Heading : AccessibleRole.Label;
            }
        }
        return null;
    }

    /// <summary>Controls whose caption texts are their name and not objects of their own.</summary>
    public static bool TakesTextsAsName(AccessibleRole role) => role is AccessibleRole.PushButton or AccessibleRole.ToggleButton
        or AccessibleRole.CheckBox or AccessibleRole.RadioButton or AccessibleRole.PageTab or AccessibleRole.ListItem
        or AccessibleRole.TableCell or AccessibleRole.ComboBox or AccessibleRole.SpinButton;

    /// <summary>Objects whose inner texts belong to them: a button's caption, a field's placeholder, a chart's captions.</summary>
    public static bool HoldsItsTexts(AccessibleRole role) => TakesTextsAsName(role) || role is AccessibleRole.Entry
        or AccessibleRole.Slider or AccessibleRole.ProgressBar or AccessibleRole.Chart or AccessibleRole.Image;

    /// <summary>Objects named by what they hold when nothing names them: a dialog by its first line, a notice by its whole message.</summary>
    public static bool NamedByContents(AccessibleRole role) => role is AccessibleRole.Dialog or AccessibleRole.Alert;

    /// <summary>Controls that a label before them names.</summary>
    public static bool NamedByLabel(AccessibleRole role) => role is AccessibleRole.Slider or AccessibleRole.Entry
        or AccessibleRole.ComboBox or AccessibleRole.ProgressBar or AccessibleRole.SpinButton or AccessibleRole.CheckBox;

    /// <summary>The shown texts inside an object, in tree order, leaving out those of controls inside it.</summary>
    public static void TextsWithin(SceneObject o, List<string> into)
    {
        foreach (var child in o.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<Text>() is { Enabled: true, Content.Length: > 0 } text && Readable(text.Content)) into.Add(text.Content.Trim());
            if (IsControl(child)) continue;
            TextsWithin(child, into);
        }
    }

    /// <summary>A text that says something, not a mark such as a chevron.</summary>
    private static bool Readable(string text)
    {
        foreach (var c in text)
            if (char.IsLetterOrDigit(c)) return true;
        return false;
    }

    private static bool IsControl(SceneObject o) =>
        o.GetComponent<Button>() != null || o.GetComponent<Toggle>() != null || o.GetComponent<Slider>() != null
        || o.GetComponent<Dropdown>() != null || o.GetComponent<InputField>() != null;

    /// <summary>
    /// The text shown just before a control, looked for among the siblings before it and then
    /// those of its parents: a question above its slider, a caption before its field.
    /// </summary>
    public static string LabelBefore(SceneObject o)
    {
        var texts = new List<string>();
        var at = o;
        for (var level = 0; level < 3 && at.Parent is { } parent; level++, at = parent)
        {
            var siblings = parent.Children;
            for (var i = IndexIn(siblings, at) - 1; i >= 0; i--)
            {
                var sibling = siblings[i];
                if (!sibling.ActiveSelf || IsControl(sibling)) continue;
                texts.Clear();
                if (sibling.GetComponent<Text>() is { Content.Length: > 0 } own) texts.Add(own.Content.Trim());
                TextsWithin(sibling, texts);
                if (texts.Count > 0) return texts[^1];
            }
        }
        return "";
    }

    private static int IndexIn(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == o) return i;
        return -1;
    }

    /// <summary>The action names a control answers, in the order its action numbers go.</summary>
    public static string[] ActionsOf(SceneObject o, AccessibleRole role)
    {
        if (o.GetComponent<Button>() != null) return ClickAction;
        if (o.GetComponent<Toggle>() != null) return ToggleAction;
        if (o.GetComponent<Dropdown>() != null) return PressAction;
        return role is AccessibleRole.ListItem or AccessibleRole.PageTab ? ClickAction : [];
    }

    private static readonly string[] ClickAction = ["click"];
    private static readonly string[] ToggleAction = ["toggle"];
    private static readonly string[] PressAction = ["press"];

    /// <summary>Whether the control can be used now.</summary>
    public static bool Interactable(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Button b: return b.Interactable;
                case Toggle t: return t.Interactable;
                case Slider s: return s.Interactable;
                case Dropdown d: return d.Interactable;
                case InputField f: return f.Interactable;
            }
        }
        return true;
    }
}
