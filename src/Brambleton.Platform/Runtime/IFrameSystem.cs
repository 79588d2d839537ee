namespace Brambleton.Platform.Runtime;

/// <summary>An engine service polled once at the start of every frame, before any hook (input, web requests, SDK callbacks).</summary>
public interface IFrameSystem
{
    void BeginFrame(Engine engine);
}
