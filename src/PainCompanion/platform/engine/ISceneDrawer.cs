namespace PainCompanion.Platform.Engine;

/// <summary>Lays out and draws a scene. Drawing never changes scene state.</summary>
public interface ISceneDrawer
{
    void Draw(Scene scene);
}
