namespace Brambleton.Platform.Runtime;

/// <summary>An engine service stepped after the fixed hooks of every fixed step (the physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(Engine engine, float dt);
}
