namespace PainCompanion.Platform.Engine;

/// <summary>A per-scene world that advances on the fixed step, such as physics or navigation.</summary>
public interface ISceneSystem
{
    void FixedStep(float deltaTime);
}
