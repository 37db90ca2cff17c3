namespace PainCompanion.Platform.Engine;

/// <summary>Brings the sizes and places of a scene's UI up to date, once a frame just before drawing.</summary>
public interface ISceneLayout
{
    void Layout(Scene scene);
}
