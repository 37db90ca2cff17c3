using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>Gives an object the name and role a screen reader announces.</summary>
public static class AccessibleExtensions
{
    public static SceneObject Describe(this SceneObject o, string name, AccessibleRole role = AccessibleRole.Auto, string description = "")
    {
        var info = o.GetComponent<AccessibleInfo>() ?? o.AddComponent<AccessibleInfo>();
        info.Name = name;
        info.Role = role;
        info.Description = description;
        return o;
    }

    public static T Describe<T>(this T component, string name, AccessibleRole role = AccessibleRole.Auto, string description = "")
        where T : Component
    {
        component.Object.Describe(name, role, description);
        return component;
    }

    /// <summary>Marks a notice whose text is announced when it shows or changes.</summary>
    public static SceneObject AnnouncedLive(this SceneObject o, bool urgent = false)
    {
        var info = o.GetComponent<AccessibleInfo>() ?? o.AddComponent<AccessibleInfo>();
        info.Live = true;
        info.Urgent = urgent;
        return o;
    }
}
