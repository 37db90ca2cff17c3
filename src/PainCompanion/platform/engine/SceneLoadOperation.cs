namespace PainCompanion.Platform.Engine;

/// <summary>A background scene load; <see cref="IsDone"/> turns true when the new scene has replaced the old.</summary>
public sealed class SceneLoadOperation
{
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f;
}
