using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>A billboard: faces the main camera, world up kept up.</summary>
public sealed class LookCamera : Behaviour
{
    protected override void OnFrame()
    {
        if (Camera.Main is { } camera)
        {
            Transform.LookAt(camera.Transform.Position);
        }
    }
}
