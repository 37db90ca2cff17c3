namespace PainCompanion.Platform.Engine;

/// <summary>A scene of the program's scene list: its name and the code that builds its content.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
