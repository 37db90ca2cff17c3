using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Builds the interactive widgets from images and texts in the theme's widget styles. Each
/// returns the widget's object (for <see cref="ScrollView"/> and <see cref="SnapScroll"/>, the
/// content to put children in); <see cref="RectLayout"/> places it, and its look can be
/// restyled through the named children.
/// </summary>
public static class WidgetFactory
{

    /// <summary>A track with a fill and a round handle; children "Background", "Fill", "Handle".</summary>
    public static SceneObject Slider(this UiFactory ui, SceneObject parent, string name, float min, float max, bool wholeNumbers,
        float value = 0)
    {
        var style = ui.Theme.Slider;
        var o = ui.Group(parent, name);
        ui.Panel(o, "Background", style.Track, 20).Stretch(0, 30, 0, 30);
        var fill = ui.Panel(o, "Fill", style.Fill, 20);
        fill.Stretch(0, 30, 0, 30);
        fill.GetComponent<Image>()!.RaycastTarget = false;
        var handle = ui.Panel(o, "Handle", style.Handle);
        handle.GetComponent<Image>()!.Round = true;
        var handleRt = handle.GetComponent<RectTransform>()!;
        handleRt.AnchorMin = new Vector2(0, 0);
        handleRt.AnchorMax = new Vector2(0, 1);
        handleRt.SizeDelta = new Vector2(style.HandleSize, 0);
        o.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GetComponent<RectTransform>();
            s.HandleRect = handleRt;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = wholeNumbers;
            s.SetValueWithoutNotify(value);
        });
        return o;
    }

    /// <summary>A box with a checkmark ("Checkmark") and an optional caption ("Label") to its right.</summary>
    public static SceneObject Toggle(this UiFactory ui, SceneObject parent, string name, string label = "", bool isOn = false,
        float fontSize = 60)
    {
        var style = ui.Theme.Toggle;
        var o = ui.Panel(parent, name, Color.Clear);
        var box = ui.Panel(o, "Box", style.Edge, 16).Place(0, 0.5f, 0, 0, 90, 90, 0, 0.5f);
        ui.Panel(box, "Inner", style.Field, 12).Stretch(6, 6, 6, 6);
        var check = ui.Panel(box, "Checkmark", style.Check, 10).Stretch(18, 18, 18, 18);
        check.GetComponent<Image>()!.RaycastTarget = false;
        if (label.Length > 0)
            ui.Text(o, "Label", label, style.Label with { Size = fontSize }).Fill(new Padding(120, 0, 0, 0));
        o.AddComponent<Toggle>(t => { t.Checkmark = check; t.SetIsOnWithoutNotify(isOn); });
        check.SetActive(isOn);
        return o;
    }

    /// <summary>A field showing the chosen option ("Label") with a marker ("Arrow") on the right.</summary>
    public static SceneObject Dropdown(this UiFactory ui, SceneObject parent, string name, IEnumerable<string>? options,
        float fontSize = 60)
    {
        var style = ui.Theme.Dropdown;
        var o = ui.Panel(parent, name, style.Border, 20);
        ui.Panel(o, "Border", style.Border, 20).Stretch();
        var inset = style.BorderWidth;
        ui.Panel(o, "Face", style.Field, 20 - inset).Stretch(inset, inset, inset, inset);
        var caption = ui.Text(o, "Label", "", style.Caption with { Size = fontSize, LineSpacing = 1.2f });
        caption.Wrap = false;
        caption.Fill(new Padding(40, 10, 140, 10));
        var arrow = ui.Text(o, "Arrow", "▼", style.Caption with { Size = fontSize * 0.6f, Color = style.Arrow, Alignment = TextAnchor.MiddleCenter });
        arrow.FixedSize = true;
        arrow.At(Anchor.Right, 80, 80, -30);
        var list = options?.ToList() ?? new List<string>();
        o.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption;
            d.ItemFontSize = fontSize;
            d.Options = list;
            d.ListColor = style.ItemBackground;
            d.SelectedItemColor = style.ItemChosen;
            d.ItemTextColor = style.Caption.Color;
        });
        caption.Content = list.Count > 0 ? list[0] : "";
        return o;
    }

    /// <summary>A one-line field with "Text", "Placeholder" and a blinking "Caret".</summary>
    public static SceneObject InputField(this UiFactory ui, SceneObject parent, string name, string placeholder,
        InputContentType contentType = InputContentType.Standard, int characterLimit = 0, float fontSize = 60)
    {
        var style = ui.Theme.Input;
        var o = ui.Panel(parent, name, style.Edge, 20);
        ui.Panel(o, "Face", style.Field, 16).Stretch(4, 4, 4, 4);
        var text = ui.Text(o, "Text", "", style.Text with { Size = fontSize }).Fill(new Padding(40, 10, 40, 10));
        text.Wrap = false;
        var hint = ui.Text(o, "Placeholder", placeholder, style.Text with { Size = fontSize, Color = style.Hint }).Fill(new Padding(40, 10, 40, 10));
        hint.Wrap = false;
        var caret = ui.Panel(o, "Caret", style.Caret).Place(0, 0.5f, 40, 0, 6, fontSize * 1.1f);
        var caretImage = caret.GetComponent<Image>()!;
        caretImage.RaycastTarget = false;
        caretImage.Enabled = false;
        o.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint.Object;
            f.Caret = caretImage;
            f.ContentType = contentType;
            f.CharacterLimit = characterLimit;
        });
        return o;
    }

    /// <summary>
    /// A masked scrolling area named <paramref name="name"/>, returning its "Content". Vertical
    /// content spans the view's width from its top: give it a height with SizeDelta.Y. The view
    /// itself is the content's parent.
    /// </summary>
    public static SceneObject ScrollView(this UiFactory ui, SceneObject parent, string name, bool vertical = true,
        bool horizontal = false, Color? background = null)
    {
        var view = ui.Panel(parent, name, background ?? Color.Clear);
        view.AddComponent<RectMask>();
        var content = ui.Group(view, "Content");
        var rt = content.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0, vertical ? 1 : 0);
        rt.AnchorMax = new Vector2(vertical && !horizontal ? 1 : 0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = Vector2.Zero;
        view.AddComponent<ScrollRect>(s => { s.Content = rt; s.Vertical = vertical; s.Horizontal = horizontal; });
        return content;
    }

    /// <summary>
    /// A masked horizontal snap list named <paramref name="name"/>, returning its "Content";
    /// the items put there are laid out side by side, <paramref name="itemWidth"/> each.
    /// </summary>
    public static SceneObject SnapScroll(this UiFactory ui, SceneObject parent, string name, float itemWidth,
        Color? background = null)
    {
        var view = ui.Panel(parent, name, background ?? Color.Clear);
        view.AddComponent<RectMask>();
        var content = ui.Group(view, "Content");
        view.AddComponent<SnapScroll>(s => { s.Content = content.GetComponent<RectTransform>(); s.ItemWidth = itemWidth; });
        return content;
    }
}
