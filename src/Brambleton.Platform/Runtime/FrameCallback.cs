namespace Brambleton.Platform.Runtime;

/// <summary>Adapts a service's per-frame update (remote configuration, web requests) to the frame loop.</summary>
public sealed class FrameCallback(Action update) : IFrameSystem
{
    public void BeginFrame(Engine engine) => update();
}
