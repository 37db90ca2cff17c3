using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Builds the interactive widgets with a plain default look made of images and texts. Each
/// returns the widget's object (for <see cref="ScrollView"/> and <see cref="SnapScroll"/>, the
/// content to put children in); <see cref="RectLayout"/> places it, and its look can be
/// restyled through the named children.
/// </summary>
public static class WidgetFactory
{
    private static readonly Color Track = Color.Hex("#E3E3E3");
    private static readonly Color Accent = Color.Hex("#4A90C8");
    private static readonly Color Field = Color.White;
    private static readonly Color Ink = Color.Hex("#333333");
    private static readonly Color Hint = Color.Hex("#9E9E9E");
    private static readonly Color Edge = Color.Hex("#CFCFCF");

    /// <summary>A track with a fill and a round handle; children "Background", "Fill", "Handle".</summary>
    public static SceneObject Slider(this UiFactory ui, SceneObject parent, string name, float min, float max, bool wholeNumbers,
        float value = 0)
    {
        var o = ui.Group(parent, name);
        ui.Panel(o, "Background", Track, 20).Stretch(0, 30, 0, 30);
        var fill = ui.Panel(o, "Fill", Accent, 20);
        fill.Stretch(0, 30, 0, 30);
        fill.GetComponent<Image>()!.RaycastTarget = false;
        var handle = ui.Panel(o, "Handle", Accent);
        handle.GetComponent<Image>()!.Round = true;
        var handleRt = handle.GetComponent<RectTransform>()!;
        handleRt.AnchorMin = new Vector2(0, 0);
        handleRt.AnchorMax = new Vector2(0, 1);
        handleRt.SizeDelta = new Vector2(120, 0);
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
        var o = ui.Panel(parent, name, Color.Clear);
        var box = ui.Panel(o, "Box", Edge, 16).Place(0, 0.5f, 0, 0, 90, 90, 0, 0.5f);
        ui.Panel(box, "Inner", Field, 12).Stretch(6, 6, 6, 6);
        var check = ui.Panel(box, "Checkmark", Accent, 10).Stretch(18, 18, 18, 18);
        check.GetComponent<Image>()!.RaycastTarget = false;
        if (label.Length > 0)
            ui.Label(o, "Label", label, fontSize, Ink, TextAnchor.MiddleLeft).Stretch(120, 0, 0, 0);
        o.AddComponent<Toggle>(t => { t.Checkmark = check; t.SetIsOnWithoutNotify(isOn); });
        check.SetActive(isOn);
        return o;
    }

    /// <summary>A field showing the chosen option ("Label") with a marker ("Arrow") on the right.</summary>
    public static SceneObject Dropdown(this UiFactory ui, SceneObject parent, string name, IEnumerable<string>? options,
        float fontSize = 60)
    {
        var o = ui.Panel(parent, name, Field, 20);
        ui.Panel(o, "Border", Edge, 20).Stretch();
        ui.Panel(o, "Face", Field, 16).Stretch(4, 4, 4, 4);
        var caption = ui.Label(o, "Label", "", fontSize, Ink, TextAnchor.MiddleLeft).Stretch(40, 0, 140, 0);
        ui.Label(o, "Arrow", "▼", fontSize * 0.6f, Hint).Place(1, 0.5f, -70, 0, 80, 80);
        var list = options?.ToList() ?? new List<string>();
        o.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption.GetComponent<Text>();
            d.ItemFontSize = fontSize;
            d.Options = list;
        });
        caption.GetComponent<Text>()!.Content = list.Count > 0 ? list[0] : "";
        return o;
    }

    /// <summary>A one-line field with "Text", "Placeholder" and a blinking "Caret".</summary>
    public static SceneObject InputField(this UiFactory ui, SceneObject parent, string name, string placeholder,
        InputContentType contentType = InputContentType.Standard, int characterLimit = 0, float fontSize = 60)
    {
        var o = ui.Panel(parent, name, Edge, 20);
        ui.Panel(o, "Face", Field, 16).Stretch(4, 4, 4, 4);
        var text = ui.Label(o, "Text", "", fontSize, Ink, TextAnchor.MiddleLeft).Stretch(40, 0, 40, 0);
        text.GetComponent<Text>()!.Wrap = false;
        var hint = ui.Label(o, "Placeholder", placeholder, fontSize, Hint, TextAnchor.MiddleLeft).Stretch(40, 0, 40, 0);
        var caret = ui.Panel(o, "Caret", Ink).Place(0, 0.5f, 40, 0, 6, fontSize * 1.1f);
        var caretImage = caret.GetComponent<Image>()!;
        caretImage.RaycastTarget = false;
        caretImage.Enabled = false;
        o.AddComponent<InputField>(f =>
        {
            f.TextComponent = text.GetComponent<Text>();
            f.Placeholder = hint;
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
