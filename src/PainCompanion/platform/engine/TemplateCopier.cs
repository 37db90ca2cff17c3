using System.Collections;
using System.Reflection;

namespace PainCompanion.Platform.Engine;

/// <summary>
/// Copies an object subtree with its components and their field values. References that point
/// inside the copied subtree are re-linked to the copies; lists and arrays are copied; delegates
/// (runtime listeners) are not carried over.
/// </summary>
internal sealed class TemplateCopier
{
    private readonly Scene _scene;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = new();

    public TemplateCopier(Scene scene) => _scene = scene;

    public SceneObject Copy(SceneObject template, SceneObject? parent)
    {
        _scene.Lifecycle.BeginBuild();
        SceneObject root;
        try
        {
            root = CopyTree(template, parent);
            foreach (var (source, copy) in _components) CopyFields(source, copy);
        }
        finally
        {
            _scene.Lifecycle.EndBuild();
        }
        return root;
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent)
    {
        var copy = _scene.CreateObject(source.Name, parent);
        copy.SetActiveRaw(source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        _map[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.Destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            _map[c] = cc;
            _components.Add((c, cc));
            copy.AttachComponent(cc);
        }
        foreach (var child in source.Children) CopyTree(child, copy);
        return copy;
    }

    private void CopyFields(Component source, Component copy)
    {
        for (var type = source.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly && field.FieldType.IsValueType) { field.SetValue(copy, field.GetValue(source)); continue; }
                field.SetValue(copy, CopyValue(field.GetValue(source)));
            }
        }
        typeof(Component).GetProperty(nameof(Component.Enabled))!.SetValue(copy, source.Enabled);
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null;
            case SceneObject or Component: return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case ITemplateCopyable copyable: return copyable.CopyForTemplate();
            case Array array:
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) newArray.SetValue(CopyValue(array.GetValue(i)), i);
                return newArray;
            case IList list when value.GetType().IsGenericType:
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(CopyValue(item));
                return newList;
            default: return value;
        }
    }
}
