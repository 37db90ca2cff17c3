using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;

namespace PainCompanion.Shell;

/// <summary>Marks the footer tab whose page is shown: its icon and caption in the dark teal and a bar above it.</summary>
public sealed class FooterTabs : Component
{
    private readonly List<(SceneObject Tab, SceneObject Page)> _tabs = new();
    private SceneObject? _current;
    private bool _shown;

    public SceneObject? Current => _current;

    public void Add(SceneObject tab, SceneObject page)
    {
        _tabs.Add((tab, page));
        Mark(tab, false);
    }

    public override void Update()
    {
        SceneObject? current = null;
        foreach (var (tab, page) in _tabs)
            if (page.ActiveInHierarchy) { current = tab; break; }
        if (current == _current && _shown) return;
        _current = current;
        _shown = true;
        foreach (var (tab, _) in _tabs) Mark(tab, tab == current);
    }

    private static void Mark(SceneObject tab, bool current)
    {
        var ink = current ? Theme.PrimaryDark : Theme.TextMuted;
        tab.FindChild("Marker")?.SetActive(current);
        (tab.GetComponent<AccessibleInfo>() ?? tab.AddComponent<AccessibleInfo>(i => i.Role = AccessibleRole.PageTab)).Selected = current;
        if (tab.FindChild("Caption")?.GetComponent<Text>() is { } caption)
        {
            caption.Color = ink;
            caption.Bold = current;
        }
        if (tab.FindChild("Icon") is { } icon)
            foreach (var shape in icon.Children)
                if (shape.GetComponent<Image>() is { } image && image.Color != Theme.Surface) image.Color = ink;
    }
}
