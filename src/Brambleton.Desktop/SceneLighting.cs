using System.Numerics;

namespace Brambleton.Desktop;

/// <summary>The per-camera values every scene shader reads: the light, the ambient, the eye, the fog and the clock.</summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector2 FogRange,
    float Time);
