using System.Collections.Concurrent;
using System.Reflection;

namespace PainCompanion.Platform.Engine;

/// <summary>Which component types override Start, Update or FixedUpdate, looked up once per type.</summary>
internal static class FrameMethods
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool RunsEachFrame(Type type) => Known.GetOrAdd(type, t =>
        Overrides(t, nameof(Component.Start)) || Overrides(t, nameof(Component.Update)) || Overrides(t, nameof(Component.FixedUpdate)));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
