using Brambleton.Platform.Scene;

namespace Brambleton.Desktop.Demo;

/// <summary>Turns its object about Y, so that moving renderers are drawn too.</summary>
internal sealed class Spinner : Behaviour
{
    protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Engine.Time.DeltaTime, 0));
}
