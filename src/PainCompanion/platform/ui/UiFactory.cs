using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Builds UI objects in code so a page reads like its layout. The object calls return the new
/// object for <see cref="RectLayout"/> to place; the typed calls (text, styled button, stacks,
/// card) return the widget they make, styled from <see cref="Theme"/>, for
/// <see cref="WidgetPlacement"/> or a container to place.
/// </summary>
public sealed class UiFactory(Scene scene)
{
    private UiTheme? _theme;

    public Scene Scene => scene;

    /// <summary>The registered look, or the program's default one.</summary>
    public UiTheme Theme => _theme ??= scene.Services.TryGet<UiTheme>() ?? UiTheme.Default;

    public SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    /// <summary>An empty rectangle that only groups its children.</summary>
    public SceneObject Group(SceneObject parent, string name)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    public SceneObject Panel(SceneObject parent, string name, Color color, float cornerRadius = 0)
    {
        var o = Group(parent, name);
        o.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = cornerRadius; });
        return o;
    }

    public SceneObject Picture(SceneObject parent, string name, string picture, Color? tint = null)
    {
        var o = Group(parent, name);
        o.AddComponent<Image>(i => { i.Picture = picture; i.Color = tint ?? Color.White; i.PreserveAspect = true; i.RaycastTarget = false; });
        return o;
    }

    public SceneObject Label(SceneObject parent, string name, string content, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = Group(parent, name);
        o.AddComponent<Text>(t => { t.Content = content; t.FontSize = size; t.Color = color; t.Alignment = alignment; });
        return o;
    }

    /// <summary>A rounded button with a centred caption child named "Text".</summary>
    public SceneObject Button(SceneObject parent, string name, string caption, Color background, Color textColor,
        float fontSize = 60, Action? onClick = null, float cornerRadius = 40)
    {
        var o = Panel(parent, name, background, cornerRadius);
        var button = o.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            Label(o, "Text", caption, fontSize, textColor).Stretch(20, 0, 20, 0);
        return o;
    }

    /// <summary>A wrapped text in a named style; in a container it is as tall as its lines.</summary>
    public Text Text(SceneObject parent, string name, string content, TextStyle style)
    {
        var o = Group(parent, name);
        return o.AddComponent<Text>(t => { t.Content = content; style.ApplyTo(t); });
    }

    /// <summary>A button in a named style with its caption in a child named "Text"; it grows with its caption.</summary>
    public Button Button(SceneObject parent, string name, string caption, ButtonStyle style, Action? onClick)
    {
        var o = Panel(parent, name, style.Background, style.Corner);
        var button = o.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            Text(o, "Text", caption, style.Caption).Fill(Padding.Sides(style.CaptionPadding, style.CaptionPadding / 2));
        return button.MinHeight(style.MinHeight);
    }

    public VStack VStack(SceneObject parent, string name, float spacing = 0, Padding padding = default) =>
        Group(parent, name).AddComponent<VStack>(s => { s.Spacing = spacing; s.Padding = padding; });

    public HStack HStack(SceneObject parent, string name, float spacing = 0, Padding padding = default) =>
        Group(parent, name).AddComponent<HStack>(s => { s.Spacing = spacing; s.Padding = padding; });

    public GridLayout Grid(SceneObject parent, string name, int columns, float spacing = 0, Padding padding = default) =>
        Group(parent, name).AddComponent<GridLayout>(g => { g.Columns = columns; g.Spacing = spacing; g.Padding = padding; });

    /// <summary>A rounded card that stacks what is put in it and is as tall as that.</summary>
    public VStack Card(SceneObject parent, string name, CardStyle? style = null)
    {
        var look = style ?? Theme.Card;
        var o = Panel(parent, name, look.Color, look.Corner);
        return o.AddComponent<VStack>(s => { s.Spacing = look.Spacing; s.Padding = look.Padding; });
    }
}
