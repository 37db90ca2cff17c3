namespace PainCompanion.Platform.Engine;

/// <summary>Hands the input collected since the last frame to the scene's UI.</summary>
public interface IInputDispatcher
{
    void Dispatch(Scene scene);
}
