using Brambleton.Platform.Scene;

namespace Brambleton.App;

/// <summary>Marks a UI element that lets touches through to the 3D scene.</summary>
public sealed class RayIgnore : Behaviour
{
}
