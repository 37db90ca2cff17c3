using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// Builds UI objects in code so a page reads like its layout. Each method returns the new
/// object; <see cref="RectLayout"/> places it.
/// </summary>
public sealed class UiFactory(Scene scene)
{
    public Scene Scene => scene;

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
}
